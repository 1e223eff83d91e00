namespace TinkerStrike.Engine.Input;

/// <summary>Fills the held state of one frame: the window's devices, or a script.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of frame <paramref name="frame"/>; <paramref name="raw"/> still holds the last frame's state.</summary>
    void Sample(RawInput raw, int frame);
}
