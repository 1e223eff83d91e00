/*
 * Takes one screenshot of Level1 and judges it by a colour count and two sampled pixels, placed by
 * fractions of the width and height so that the picture's size does not matter.
 */
using TinkerStrike.Tests.Hosting;

namespace TinkerStrike.Tests.Level;

public sealed class LevelWindowTests
{
    [SkippableFact]
    public void The_first_level_opens_on_its_workbench_under_the_sky()
    {
        var pixels = WindowTest.Screenshot("Level1", 20);
        Assert.True(pixels.DistinctColours() > 100, "the level looks flat or blank");
        // sky at the top, the wooden bench in the lower middle
        var sky = pixels[pixels.width / 2, pixels.height * 15 / 100];
        Assert.True(sky.b > sky.r && sky.b > 150, $"the sky is {sky}");
        var bench = pixels[pixels.width / 2, pixels.height * 55 / 100];
        Assert.True(bench.r > bench.b + 40, $"the bench is {bench}");
    }
}
