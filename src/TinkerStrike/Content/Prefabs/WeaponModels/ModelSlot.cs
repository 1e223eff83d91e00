namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>Which material a part of a model is drawn with: each slot is one submesh and one draw.</summary>
public enum ModelSlot
{
    /// <summary>Wood, plastic, cloth: soft highlights.</summary>
    Matte = 0,

    /// <summary>Steel and polished parts: a sharp highlight and a bright rim.</summary>
    Metal = 1,

    /// <summary>Lit from within: drawn without light.</summary>
    Glow = 2,

    /// <summary>Hands and sleeves: a soft rim so the rounded fingers read; never painted gold.</summary>
    Skin = 3,
}
