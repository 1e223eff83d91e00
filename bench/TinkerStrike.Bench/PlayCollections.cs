using TinkerStrike.Engine.Core;

namespace TinkerStrike.Bench;

/// <summary>
/// Takes the game's log in place of standard output and counts the full collections that fall while a scene plays,
/// from the end of its load to the start of the next one; collections inside a load do not stop the play. It hooks
/// the scene events at the first line, by which time the game's engine is running on this thread.
/// </summary>
internal sealed class PlayCollections : StringWriter
{
    private bool _hooked;
    private int _atLoadEnd = -1;

    /// <summary>Full collections while a scene played.</summary>
    public int duringPlay { get; private set; }

    public override void WriteLine(string? value)
    {
        if (!_hooked)
        {
            _hooked = true;
            SceneManager.sceneLoaded += _ => _atLoadEnd = GC.CollectionCount(2);
            SceneManager.sceneUnloaded += _ => EndPlay();
        }
        base.WriteLine(value);
    }

    /// <summary>Counts the scene that is playing now up to this moment; call when the run ends.</summary>
    public void EndPlay()
    {
        if (_atLoadEnd >= 0) duringPlay += GC.CollectionCount(2) - _atLoadEnd;
        _atLoadEnd = -1;
    }
}
