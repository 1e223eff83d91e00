using System.Globalization;
using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Daily;

/// <summary>
/// The local date and time the calendar reads: the system clock, moved by whole days with the development tools, or
/// a fixed source in tests. One clock per running game.
/// </summary>
public sealed class GameClock
{
    private static readonly ConditionalWeakTable<EngineContext, GameClock> _clocks = new();

    private Func<DateTime> _source = static () => DateTime.Now;

    /// <summary>The clock of the running game.</summary>
    public static GameClock current => _clocks.GetValue(EngineContext.current, static _ => new GameClock());

    /// <summary>Days the development tools moved the clock by.</summary>
    public int shiftDays { get; private set; }

    /// <summary>The local date and time, wall-clock (calendar days are counted on it).</summary>
    public DateTime now => _source().AddDays(shiftDays);

    /// <summary>Today's local date at midnight.</summary>
    public DateTime today => now.Date;

    /// <summary>Reads the time from <paramref name="source"/> instead of the system clock (tests).</summary>
    public void SetSource(Func<DateTime> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
    }

    /// <summary>Moves the clock by <paramref name="days"/> whole days and says so in the log.</summary>
    public void Shift(int days)
    {
        shiftDays += days;
        Log.Line("GameClock: moved " + days.ToString("+0;-0", CultureInfo.InvariantCulture) + " day, now "
            + now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " (" + shiftDays.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " days from the system clock)");
    }
}
