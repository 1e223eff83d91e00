using System.Text.Json;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Services;

/// <summary>Reports become one JSON line each in the data folder's analytics log, and a log line.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineContext _context;
    private readonly List<string> _lines = new();

    public AnalyticsTests()
    {
        _context = new EngineContext(new EngineOptions { dataPath = _folder.path, log = new Logger { toConsole = false } });
        _context.log.lineLogged += (line, _) => _lines.Add(line);
        SaveData.globalLevelNumber = 6;
    }

    public void Dispose()
    {
        SaveData.ResetToStartValues();
        _context.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<Action<VanteloIntegration>, string, string> Reports() => new()
    {
        { v => v.RaiseAdOfferEvent(AdRewardType.win_screen_coinsx2), "ad_offer", """{"placement":"win_screen_coinsx2"}""" },
        { v => v.RaiseLevelStartEvent("6", true, "Bow", ""), "level_start", """{"level_id":"6","measureFPS":true,"skin":"Bow","gameType":""}""" },
        { v => v.RaiseLevelFinishedEvent("6", LevelFinishedResult.manual_restart, "", "", ""), "level_finished",
            """{"level_id":"6","result":"manual_restart","reason":"","enemy":"","gameType":""}""" },
        { v => v.RaiseUnlockEvent("room 3", ChangeCondition.ad_watch), "unlock", """{"content_id":"room 3","unlockCondition":"ad_watch"}""" },
        { v => v.RaiseUpgradeEvent("daily", 2, ChangeCondition.buy), "upgrade", """{"content_id":"daily","level":2,"upgradeCondition":"buy"}""" },
        { v => v.RaiseRateUsEvent(5), "rate_us", """{"rate":5}""" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_is_a_json_line_and_a_log_line(Action<VanteloIntegration> report, string name, string fields)
    {
        report(VanteloIntegration.instance);
        report(VanteloIntegration.instance);

        var lines = File.ReadAllLines(Path.Combine(_folder.path, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var line = JsonDocument.Parse(lines[1]);
        var root = line.RootElement;
        Assert.Equal(name, root.GetProperty("event").GetString());
        Assert.Equal(6, root.GetProperty("level").GetInt32());
        Assert.Equal(fields, root.GetProperty("fields").GetRawText());
        var time = DateTime.Parse(root.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.InRange(DateTime.UtcNow - time, TimeSpan.Zero, TimeSpan.FromMinutes(5));
        Assert.Contains("Analytics: " + name + " " + fields, _lines);
    }

    [Fact]
    public void An_unwritable_analytics_log_is_an_error_line_not_a_crash()
    {
        Directory.CreateDirectory(Path.Combine(_folder.path, "analytics.jsonl"));
        VanteloIntegration.instance.RaiseRateUsEvent(3);
        Assert.Contains(_lines, l => l.StartsWith("Analytics: ", StringComparison.Ordinal) && l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_rating_outside_one_to_five_stars_is_refused(int stars)
        => Assert.Throws<ArgumentOutOfRangeException>(() => VanteloIntegration.instance.RaiseRateUsEvent(stars));
}
