using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;

namespace TinkerStrike.Services;

/// <summary>
/// Sends the level start and finish reports to the publisher SDK when the level says it started or finished. The SDK
/// attaches it when it is made for the run; a level shows the banner when it starts, so the SDK is there before any
/// report.
/// </summary>
internal static class LevelReports
{
    internal static void Attach(EventBus bus, VanteloIntegration sdk)
    {
        bus.Subscribe((in LevelStarted e) => sdk.RaiseLevelStartEvent(Text(e.level), true, e.skin, ""));
        bus.Subscribe((in LevelFinished e) => sdk.RaiseLevelFinishedEvent(Text(e.level), e.result, "", "", ""));
    }

    private static string Text(int level) => level.ToString(CultureInfo.InvariantCulture);
}
