using System.Numerics;

namespace TinkerStrike.Engine.Input;

/// <summary>
/// What an input source reports for one frame: what is held now. Presses and releases are derived
/// by comparing with the frame before. Positions are screen pixels from the bottom-left corner.
/// </summary>
public sealed class RawInput
{
    public const int MaxFingers = 10;
    public const int ButtonCount = 3;

    public Vector2 pointer;
    public readonly bool[] buttons = new bool[ButtonCount];
    public readonly bool[] keys = new bool[keyCount];
    public float scroll;

    /// <summary>
    /// A button that went down since the last sample, even if it came up again before the sample: a quick click or a
    /// touchpad tap whose press and release arrive together. The frame reads it as pressed, the next one as released.
    /// </summary>
    public readonly bool[] pressedSinceSample = new bool[ButtonCount];

    /// <summary>Fingers besides the mouse (which is touch 0 when its left button is held).</summary>
    public int extraFingerCount;
    public readonly int[] extraFingerIds = new int[MaxFingers];
    public readonly Vector2[] extraFingerPositions = new Vector2[MaxFingers];

    public static readonly int keyCount = Enum.GetValues<Key>().Length;

    internal void CopyTo(RawInput other)
    {
        other.pointer = pointer;
        Array.Copy(buttons, other.buttons, ButtonCount);
        Array.Copy(keys, other.keys, keys.Length);
        other.scroll = scroll;
        Array.Copy(pressedSinceSample, other.pressedSinceSample, ButtonCount);
        other.extraFingerCount = extraFingerCount;
        Array.Copy(extraFingerIds, other.extraFingerIds, MaxFingers);
        Array.Copy(extraFingerPositions, other.extraFingerPositions, MaxFingers);
    }
}
