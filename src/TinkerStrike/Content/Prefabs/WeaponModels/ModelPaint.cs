namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>How a model's own colours are painted over: as they are, in gold, or greyed out.</summary>
public enum ModelPaint
{
    Own = 0,

    /// <summary>The gold kinds: every part but skin and sleeve turns to gold, light parts bright and dark parts deep.</summary>
    Gold = 1,

    /// <summary>An item that cannot be picked now: every part in grey, nothing glows.</summary>
    Grey = 2,
}
