/*
 * Runs the game as a separate process and judges it by exit code and printed lines, which covers
 * the whole way from an option to the ad service.
 */
using TinkerStrike.Tests.Hosting;

namespace TinkerStrike.Tests.Services;

/// <summary>The ad options of the command line reach the ad service of the run.</summary>
public sealed class AdsCommandLineTests
{
    /// <summary>
    /// Each row names one line that must be printed and one that must not, so an option that is
    /// ignored fails on at least one of them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--no-ads" }, "Ads: no ads in this run", "Ads: rewarded video loaded")]
    [InlineData(new[] { "--ads-load-delay", "0.05" }, "Ads: interstitial shown (game)", "Ads: no ads in this run")]
    [InlineData(new[] { "--ads-fail", "--ads-load-delay", "0" }, "Ads: rewarded video failed to display (revive)", "Ads: reward received")]
    public void Each_option_changes_what_the_ads_do(string[] options, string expected, string absent)
    {
        // A data folder of its own keeps saves from other runs out, and the finally block removes
        // it even when an assertion fails.
        var data = Directory.CreateTempSubdirectory("tinkerstrike-ads-");
        try
        {
            var result = GameProcess.Run(["--headless", "--scene", "AdPreview", "--frames", "30", "--data-dir", data.FullName, .. options], underXvfb: false);

            Assert.Equal(0, result.exitCode);
            Assert.Contains(expected, result.output, StringComparison.Ordinal);
            Assert.DoesNotContain(absent, result.output, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Read from the settings, a delay of -1 would fall back to 1 second, so the command line has
    /// to reject it before that.
    /// </summary>
    [Fact]
    public void A_negative_load_delay_is_refused()
    {
        var result = GameProcess.Run(["--headless", "--ads-load-delay", "-1", "--frames", "1"], underXvfb: false);

        Assert.NotEqual(0, result.exitCode);
        // The two streams are joined, so the message may arrive on either.
        Assert.Contains("--ads-load-delay must be zero or more seconds.", result.errors + result.output, StringComparison.Ordinal);
    }
}
