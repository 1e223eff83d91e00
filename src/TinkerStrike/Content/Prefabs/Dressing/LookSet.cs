using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>One model of a look's dressing and how much room it takes: <paramref name="radius"/> metres around its origin.</summary>
public readonly record struct DressingPiece(Mesh mesh, float radius, int weight);

/// <summary>What one look dresses its level with: clutter by the edges of the ground, a run along the sides, bands on the faces of the ground and the walls, and the backdrop near and far.</summary>
public sealed class LookSet
{
    public required DressingPiece[] clutter { get; init; }

    /// <summary>A railing or fence laid end to end along the sides of each ground, or null.</summary>
    public Mesh? border { get; init; }

    /// <summary>Length of one <see cref="border"/> piece along Z, metres.</summary>
    public float borderLength { get; init; } = 2f;

    /// <summary>Colours of the bands around the faces of the ground, from the top down, repeating.</summary>
    public required Color[] bands { get; init; }

    /// <summary>Metres from one band to the next down a face.</summary>
    public float bandStep { get; init; } = 1.5f;

    public float bandHeight { get; init; } = 0.4f;

    /// <summary>The path laid along the route on every ground the hero stands on, and the lines down its edges (null: none).</summary>
    public required Color path { get; init; }

    public Color? pathEdge { get; init; }

    /// <summary>A lip around the top of each ground (a parapet, a snow rim), or null.</summary>
    public Color? lip { get; init; }

    public required DressingPiece[] nearBackdrop { get; init; }
    public required DressingPiece[] farBackdrop { get; init; }

    /// <summary>The clouds of the look's sky.</summary>
    public required Mesh[] clouds { get; init; }

    /// <summary>Tints the backdrop is drawn in; its models are white where they take the tint.</summary>
    public required Color[] tints { get; init; }

    private static readonly Dictionary<LevelLook, LookSet> _built = new();
    private static readonly object _gate = new();

    /// <summary>
    /// Built once for the whole run and shared by every level of the look: the models are never changed once built,
    /// and building them again for each level was a good part of what a level's build allocated.
    /// </summary>
    public static LookSet For(LevelLook look)
    {
        lock (_gate)
        {
            if (!_built.TryGetValue(look, out var set)) _built[look] = set = Build(look);
            return set;
        }
    }

    private static LookSet Build(LevelLook look) => look switch
    {
        LevelLook.CityRooftops => new LookSet
        {
            clutter = [new(ContactShade.Base(LookProps.Vent()), 1f, 3), new(ContactShade.Base(LookProps.WaterTank()), 1.1f, 1), new(ContactShade.Base(LookProps.Antenna()), 0.6f, 1), new(ContactShade.Base(LookProps.Chimney()), 0.55f, 2)],
            border = LookProps.Railing(Color.FromHex("#E9EEF3")),
            bands = [Color.FromHex("#5F86B4")],
            bandStep = 3f,
            bandHeight = 1.4f,
            lip = Color.FromHex("#DCE2EA"),
            path = Color.FromHex("#5C626B"),
            pathEdge = Color.FromHex("#F4F4F0"),
            nearBackdrop = [new(LookProps.Tower(8f, 12f, 8f), 6f, 2), new(LookProps.Tower(10f, 9f, 10f), 7f, 2), new(LookProps.Tower(7f, 15f, 7f), 5f, 1)],
            farBackdrop = [new(LookProps.Tower(12f, 30f, 12f), 9f, 2), new(LookProps.Tower(9f, 38f, 9f), 7f, 1), new(LookProps.Tower(14f, 22f, 10f), 9f, 2)],
            tints = [Color.FromHex("#F4D9C6"), Color.FromHex("#CFE0F2"), Color.FromHex("#F6E9B8"), Color.FromHex("#DCD3F2")],
            clouds = Clouds(Color.white),
        },
        LevelLook.Canyon => new LookSet
        {
            clutter =
            [
                new(ContactShade.Base(LookProps.Boulder("Rock", 0.9f, 3, 0.7f, Color.FromHex("#C47A4A"))), 0.55f, 3),
                new(ContactShade.Base(LookProps.Boulder("Rock", 1.6f, 8, 0.6f, Color.FromHex("#B56A3E"))), 0.9f, 2),
                new(ContactShade.Base(LookProps.Cactus(2.4f, true)), 0.7f, 2),
                new(ContactShade.Base(LookProps.Cactus(1.7f, false)), 0.6f, 2),
                new(ContactShade.Base(LookProps.Brush(5)), 0.5f, 3),
            ],
            bands = [Color.FromHex("#B8673A"), Color.FromHex("#D98C55"), Color.FromHex("#A65832")],
            bandStep = 1.3f,
            path = Color.FromHex("#E6B27C"),
            bandHeight = 0.45f,
            nearBackdrop =
            [
                new(LookProps.Spire(7f, 2), 2f, 2), new(LookProps.Boulder("Rock", 3.5f, 11, 0.6f, Color.FromHex("#C47A4A")), 2f, 2),
                new(LookProps.Boulder("Rock", 2.4f, 13, 0.75f, Color.FromHex("#D98C55")), 1.4f, 2), new(LookProps.Cactus(3.4f, true), 1f, 2),
            ],
            farBackdrop = [new(LookProps.Mesa(15f, 10f, 3, 0), 15f, 2), new(LookProps.Mesa(10f, 15f, 3, 2), 10f, 2), new(LookProps.Spire(18f, 5), 4f, 1)],
            tints = [Color.white],
            clouds = Clouds(Color.FromHex("#FFF6EA")),
        },
        _ => new LookSet
        {
            clutter =
            [
                new(ContactShade.Base(LookProps.IceBlocks()), 0.9f, 2), new(ContactShade.Base(LookProps.SnowDrift(4)), 1.3f, 3), new(ContactShade.Base(LookProps.SupplyCrates()), 0.8f, 2),
                new(ContactShade.Base(LookProps.Drum()), 0.4f, 2),
            ],
            border = LookProps.Fence(),
            borderLength = 2.5f,
            bands = [Color.FromHex("#8FA9C2"), Color.FromHex("#6F8499")],
            bandStep = 0.9f,
            bandHeight = 0.18f,
            lip = Color.FromHex("#F5F9FD"),
            path = Color.FromHex("#8EA3B8"),
            pathEdge = Color.FromHex("#F2C230"),
            nearBackdrop = [new(LookProps.SnowPine(5f), 1.5f, 3), new(LookProps.SnowPine(7f), 2f, 2), new(LookProps.SnowDrift(9), 1.5f, 1)],
            farBackdrop = [new(LookProps.Peak(14f, 26f), 14f, 2), new(LookProps.Peak(9f, 34f), 9f, 1), new(LookProps.Peak(18f, 18f), 18f, 2)],
            tints = [Color.white],
            clouds = Clouds(Color.FromHex("#F4F8FF")),
        },
    };

    private static Mesh[] Clouds(Color color) => [LookProps.Cloud(1, color), LookProps.Cloud(2, color), LookProps.Cloud(3, color)];

    /// <summary>A piece drawn by weight.</summary>
    public static DressingPiece Pick(DressingPiece[] pieces, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(random);
        int total = 0;
        foreach (var p in pieces) total += p.weight;
        int roll = random.Range(0, total);
        foreach (var p in pieces)
        {
            roll -= p.weight;
            if (roll < 0) return p;
        }
        return pieces[^1];
    }
}
