namespace TinkerStrike.Engine.Core;

/// <summary>The 32 named layers. Layers 0 to 7 are the engine's built-in ones; games name the rest.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFx = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int Ui = 5;

    private static readonly string?[] _names = CreateDefaults();

    private static string?[] CreateDefaults()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[TransparentFx] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[Ui] = "UI";
        return names;
    }

    /// <summary>Names a layer; the name table is process-wide, set once at start-up.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_names) _names[layer] = name;
    }

    /// <summary>The layer's index by name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (_names)
        {
            for (int i = 0; i < 32; i++)
            {
                if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
            }
        }
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer > 31 ? "" : _names[layer] ?? "";

    /// <summary>A mask of the named layers; unknown names are refused.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer < 0) throw new ArgumentException($"No layer is named \"{n}\".", nameof(names));
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }
}
