/*
 * Rings a level's route with scenery that looks the same each time the level loads. Attach reads
 * the checkpoint positions once, hashes the level name into a seed and calls Set three times, each
 * with its own random generator and its own piece builder. Set chooses the spots, and Building,
 * Mesa or IcePeak then models one piece in that spot's local space. Placement and modelling draw
 * from the same generator, so adding, removing or reordering a draw changes the pieces that follow
 * it in that set.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The three decoration sets around a level's route (a city skyline, canyon mesas, a frozen range), of which
/// <see cref="GameWorlds"/> shows the one for the player's place in the level cycle. Far from the route, seen only.
/// </summary>
public static class WorldDecorations
{
    /// <summary>Decoration keeps this far at least from every checkpoint, metres, so it never hides the route.</summary>
    public const float Clearance = 60f;

    /// <summary>Width of the ring beyond the route in which decoration stands, metres.</summary>
    public const float RingWidth = 45f;

    /// <summary>
    /// Also fixes the angular spacing: 18 pieces give each a slot of 20 degrees.
    /// </summary>
    public const int PiecesPerSet = 18;

    /// <summary>
    /// Call it once the checkpoints stand in their final places, because their positions are copied
    /// here and later moves are not followed. The game must already be in a scene.
    /// </summary>
    public static GameWorlds Attach(Game game, string levelName)
    {
        ArgumentNullException.ThrowIfNull(game);
        var scene = game.sceneObject.scene!;
        var kit = ModelKit.ForScene(scene);
        var route = new Vector3[game.checkpoints.Length];
        for (int i = 0; i < route.Length; i++) route[i] = game.checkpoints[i].transform.position;
        var root = new SceneObject("GameWorlds");
        var worlds = root.AddComponent<GameWorlds>();
        // Neighbouring seeds give each set its own sequence, so a change to one builder leaves the
        // other two sets as they were.
        int seed = StableHash(levelName);
        worlds.levels1 = Set(root.transform, "Levels1", route, new Random(seed), (p, r) => Building(kit, p, r));
        worlds.levels2 = Set(root.transform, "Levels2", route, new Random(seed + 1), (p, r) => Mesa(kit, p, r));
        worlds.levels3 = Set(root.transform, "Levels3", route, new Random(seed + 2), (p, r) => IcePeak(kit, p, r));
        return worlds;
    }

    /// <summary>
    /// The ring is centred on the average of the checkpoints and starts beyond the farthest one.
    /// With an empty route both loops do nothing, so the ring surrounds the world origin at 60 to
    /// 105 metres.
    /// </summary>
    private static SceneObject Set(Transform parent, string name, Vector3[] route, Random random, Action<Transform, Random> piece)
    {
        var set = new SceneObject(name, parent);
        var centre = Vector3.Zero;
        float reach = 0f;
        foreach (var p in route) centre += p / Math.Max(1, route.Length);
        foreach (var p in route) reach = MathF.Max(reach, Vector3.Distance(p, centre));
        for (int i = 0; i < PiecesPerSet; i++)
        {
            // Jitter covers at most 0.6 of a slot: piece 0 lands between 0 and 12 degrees, piece 1
            // between 20 and 32, so neighbours keep at least 8 degrees apart.
            float angle = (i + (float)random.NextDouble() * 0.6f) / PiecesPerSet * MathF.Tau;
            // With a reach of 100 the piece stands 160 to 205 metres from the centre.
            float distance = reach + Clearance + (float)random.NextDouble() * RingWidth;
            var at = new Vector3(centre.X + MathF.Sin(angle) * distance, centre.Y - 6f, centre.Z + MathF.Cos(angle) * distance);
            // Skipping happens before the rotation and model draws, so a rejected spot uses up
            // only two random numbers.
            if (TooClose(at, route)) continue;
            var spot = new SceneObject("Piece" + i, set.transform).transform;
            spot.position = at;
            spot.rotation = Rotation.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            piece(spot, random);
        }
        return set;
    }

    /// <summary>
    /// Compares squared distances on the ground plane, ignoring height; a spot at exactly 60 metres
    /// is accepted.
    /// </summary>
    private static bool TooClose(Vector3 at, Vector3[] route)
    {
        foreach (var p in route)
        {
            float dx = at.X - p.X, dz = at.Z - p.Z;
            if (dx * dx + dz * dz < Clearance * Clearance) return true;
        }
        return false;
    }

    private static readonly Color[] _buildings = [Color.FromHex("#F2C6B4"), Color.FromHex("#B9D7F0"), Color.FromHex("#F4E2A8"), Color.FromHex("#CFC6F2"), Color.FromHex("#BFE6C8")];
    private static readonly Color _window = Color.FromHex("#5D7FA6");
    private static readonly Color _roof = Color.FromHex("#8E97A6");

    /// <summary>
    /// Height runs from 10 to 26 and width from 7 to 13. Bands start at 4 and stop 2 short of the
    /// top: a height of 20 gets them at 4, 8, 12 and 16. They are 0.1 wider than the tower, so they
    /// stand out from its walls instead of flickering inside them.
    /// </summary>
    private static void Building(ModelKit kit, Transform spot, Random random)
    {
        float height = 10f + (float)random.NextDouble() * 16f;
        float width = 7f + (float)random.NextDouble() * 6f;
        var color = _buildings[random.Next(_buildings.Length)];
        kit.Box(spot, "Tower", color, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width));
        // window bands read as floors from afar
        for (float y = 4f; y < height - 2f; y += 4f)
            kit.Box(spot, "Windows", _window, new Vector3(0f, y, 0f), new Vector3(width + 0.1f, 1.1f, width + 0.1f));
        kit.Box(spot, "Roof", _roof, new Vector3(0f, height + 0.4f, 0f), new Vector3(width * 0.9f, 0.8f, width * 0.9f));
        if (random.Next(3) == 0) kit.Rod(spot, "Antenna", _roof, new Vector3(width * 0.2f, height + 3f, 0f), 0.15f, 5f);
    }

    private static readonly Color[] _rock = [Color.FromHex("#D9824B"), Color.FromHex("#C96B3C"), Color.FromHex("#E3A06B")];
    private static readonly Color _cactus = Color.FromHex("#5FA65A");

    /// <summary>
    /// Stacks two to four equal layers, each narrower than the one below by 12% of the base radius.
    /// Height 12 in three layers puts their centres at 2, 6 and 10.
    /// </summary>
    private static void Mesa(ModelKit kit, Transform spot, Random random)
    {
        float height = 10f + (float)random.NextDouble() * 18f;
        float radius = 8f + (float)random.NextDouble() * 8f;
        int layers = 2 + random.Next(3);
        for (int i = 0; i < layers; i++)
        {
            float h = height / layers;
            float r = radius * (1f - 0.12f * i);
            kit.Part(spot, "Layer" + i, kit.cylinder, _rock[i % _rock.Length], new Vector3(0f, h * (i + 0.5f), 0f), new Vector3(2f * r, h, 2f * r));
        }
        if (random.Next(2) == 0)
        {
            // Offset from the base radius, so the cactus stands clear of the widest layer whatever
            // the mesa's size.
            kit.Rod(spot, "Cactus", _cactus, new Vector3(radius + 3f, 2f, 0f), 0.5f, 4f);
            kit.Rod(spot, "CactusArm", _cactus, new Vector3(radius + 3.6f, 2.6f, 0f), 0.3f, 1.6f, new Vector3(0f, 0f, -50f));
        }
    }

    private static readonly Color _ice = Color.FromHex("#DDF3FF");
    private static readonly Color _iceShade = Color.FromHex("#A9D8F2");
    private static readonly Color _pine = Color.FromHex("#2F6B55");

    private static void IcePeak(ModelKit kit, Transform spot, Random random)
    {
        float height = 14f + (float)random.NextDouble() * 22f;
        float radius = 7f + (float)random.NextDouble() * 7f;
        // cones are centred on their middle: lift each by half its height
        kit.Part(spot, "Peak", kit.cone, _iceShade, new Vector3(0f, height * 0.5f, 0f), new Vector3(2f * radius, height, 2f * radius));
        // Spans 0.555 to 1.005 of the height. At its lower edge the peak is 0.89 radius across and
        // the cap 0.9, so the cap just covers the rock; change these factors together.
        kit.Part(spot, "Snowcap", kit.cone, _ice, new Vector3(0f, height * 0.78f, 0f), new Vector3(radius * 0.9f, height * 0.45f, radius * 0.9f));
        int pines = random.Next(3);
        for (int i = 0; i < pines; i++)
        {
            var at = new Vector3(radius + 2f + i * 2.5f, 0f, i * 1.5f);
            kit.Part(spot, "Pine" + i, kit.cone, _pine, at + new Vector3(0f, 2.5f, 0f), new Vector3(2.4f, 5f, 2.4f));
            // Overlaps the lower cone, which ends at 5, while this one runs from 3.05 to 6.55,
            // leaving no gap in the tree.
            kit.Part(spot, "PineTop" + i, kit.cone, _pine, at + new Vector3(0f, 4.8f, 0f), new Vector3(1.6f, 3.5f, 1.6f));
        }
    }

    /// <summary>
    /// Used in place of string.GetHashCode, which .NET randomises per process and would reshuffle
    /// the scenery on each run. "A" gives 17 * 31 + 65 = 592, and an empty name gives 17.
    /// </summary>
    private static int StableHash(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in text) h = h * 31 + c;
            // Clears the sign bit, so a hash that wrapped below zero still yields a non-negative
            // seed.
            return h & 0x7FFFFFFF;
        }
    }
}
