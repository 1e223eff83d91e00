namespace TinkerStrike.Meta.Progress;

/// <summary>What the progress screen shows for a progress level: the new-material screen at once, a marker filling from one threshold to the next, or nothing.</summary>
public readonly record struct ProgressStep(bool openAtOnce, int marker, int previousThreshold, int threshold)
{
    public static readonly ProgressStep none = new(false, -1, 0, 0);

    public static readonly ProgressStep atOnce = new(true, -1, 0, 0);

    public bool showsNothing => !openAtOnce && marker < 0;
}
