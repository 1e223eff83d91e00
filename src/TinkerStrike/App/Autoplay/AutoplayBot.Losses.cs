using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.App.Autoplay;

// a level lost for good: on the first pass of the level list (what a new player meets, tuned to be won) the run ends
// there; later, like a player, the bot takes the lose screen's restart and plays the level again, unless it lost that
// level too many times in a row. Every loss is logged, and the exceptions the game logged on the way fail the run.
public sealed partial class AutoplayBot
{
    /// <summary>Losses of one level in a row, past the first pass, after which the run stops.</summary>
    public const int LossesInARow = 3;

    private readonly List<string> _lost = [];
    private string? _lostLevel;
    private int _lostInARow;
    private bool _restartPressed;
    private Logger? _watchedLog;
    private int _exceptions;
    private string? _firstException;

    /// <summary>Levels lost for good and played again, in order.</summary>
    public IReadOnlyList<string> levelsLost => _lost;

    /// <summary>Error lines with an exception the game logged since the bot started.</summary>
    public int exceptions => Volatile.Read(ref _exceptions);

    private void WatchLog()
    {
        var log = EngineContext.current.log;
        if (ReferenceEquals(log, _watchedLog)) return;
        _watchedLog = log;
        log.lineLogged += (line, isError) =>
        {
            if (!isError || !line.Contains("Exception", StringComparison.Ordinal)) return;
            if (Interlocked.Increment(ref _exceptions) == 1) _firstException = line;
        };
    }

    /// <summary>The revives are spent or there are none: the level is played again, or the run stops on it.</summary>
    private void PlayAgainOrStop(string level)
    {
        if (SaveData.globalGameFinishedCounter == 0)
        {
            Finish(level + " was lost");
            return;
        }
        if (_restartPressed) return;
        int inARow = level == _lostLevel ? _lostInARow + 1 : 1;
        if (inARow >= LossesInARow)
        {
            _lost.Add(level);
            Finish($"{level} was lost {inARow} times in a row");
            return;
        }
        if (!Press(LevelScene.RestartButtonName)) return;
        _restartPressed = true;
        _lostLevel = level;
        _lostInARow = inARow;
        _lost.Add(level);
        Log.Line($"Autoplay: lost {level} ({inARow} in a row), plays it again");
    }

    /// <summary>A won level ends the run of losses.</summary>
    private void ForgetLosses()
    {
        _lostLevel = null;
        _lostInARow = 0;
    }

    /// <summary>The run's losses, and the exceptions as the failure of a run that played all its levels.</summary>
    private string? Summarize(string? why)
    {
        if (_lost.Count > 0) Log.Line($"Autoplay: {_lost.Count} levels lost and played again: {string.Join(", ", _lost)}");
        int n = exceptions;
        if (why is null && n > 0) return $"{n} exceptions were logged, the first: {_firstException}";
        return why;
    }
}
