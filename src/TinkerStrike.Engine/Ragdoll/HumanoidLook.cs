using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// The colours of a toy person. Its materials are made once per look and shared by every character wearing it;
/// a game that recolours one character swaps that character's renderer slots instead.
/// </summary>
public sealed class HumanoidLook
{
    private Material? _skin, _shirt, _pants, _shoes, _hair, _accent, _face;

    public Color skin { get; init; } = new(1f, 0.8f, 0.62f);
    public Color shirt { get; init; } = new(0.86f, 0.3f, 0.26f);
    public Color pants { get; init; } = new(0.24f, 0.3f, 0.45f);
    public Color shoes { get; init; } = new(0.2f, 0.16f, 0.14f);
    public Color hair { get; init; } = new(0.3f, 0.2f, 0.12f);

    /// <summary>Belt, cuffs and soles.</summary>
    public Color accent { get; init; } = new(0.95f, 0.85f, 0.3f);

    /// <summary>Eyes, brows and mouth.</summary>
    public Color face { get; init; } = new(0.12f, 0.08f, 0.08f);

    /// <summary>
    /// Pixels of dark outline drawn around the body (0: none), so the character stands out from whatever is behind
    /// it; the face's marks have none. Read when the materials are first made.
    /// </summary>
    public float outlineWidth { get; set; }

    /// <summary>The outline's colour.</summary>
    public Color outlineColor { get; set; } = new(0.1f, 0.07f, 0.09f);

    public Material skinMaterial => _skin ??= Make(skin, "Skin", true);
    public Material shirtMaterial => _shirt ??= Make(shirt, "Shirt", true);
    public Material pantsMaterial => _pants ??= Make(pants, "Pants", true);
    public Material shoesMaterial => _shoes ??= Make(shoes, "Shoes", true);
    public Material hairMaterial => _hair ??= Make(hair, "Hair", true);
    public Material accentMaterial => _accent ??= Make(accent, "Accent", true);
    public Material faceMaterial => _face ??= Make(face, "Face", false);

    /// <summary>A red-shirted street thug.</summary>
    public static HumanoidLook thug => new();

    /// <summary>A big fellow in a dark vest.</summary>
    public static HumanoidLook brute => new()
    {
        skin = new Color(0.93f, 0.7f, 0.52f),
        shirt = new Color(0.3f, 0.32f, 0.36f),
        pants = new Color(0.42f, 0.3f, 0.2f),
        hair = new Color(0.12f, 0.1f, 0.1f),
        accent = new Color(0.75f, 0.2f, 0.18f),
    };

    /// <summary>A quick one in a bright tracksuit.</summary>
    public static HumanoidLook runner => new()
    {
        skin = new Color(0.72f, 0.5f, 0.35f),
        shirt = new Color(0.2f, 0.7f, 0.45f),
        pants = new Color(0.18f, 0.5f, 0.35f),
        shoes = new Color(0.95f, 0.95f, 0.95f),
        hair = new Color(0.95f, 0.75f, 0.2f),
        accent = new Color(1f, 1f, 1f),
    };

    private Material Make(Color color, string name, bool outlined) => new(color, name)
    {
        specular = 0.2f,
        rim = 0.3f,
        outlineWidth = outlined ? outlineWidth : 0f,
        outlineColor = outlineColor,
    };
}
