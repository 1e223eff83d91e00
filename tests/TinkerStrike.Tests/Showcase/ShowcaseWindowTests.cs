using TinkerStrike.App.Showcase;
using TinkerStrike.Tests.Hosting;

namespace TinkerStrike.Tests.Showcase;

public sealed class ShowcaseWindowTests
{
    [SkippableFact]
    public void The_showcase_draws_a_lit_scene_under_a_sky()
    {
        var pixels = WindowTest.Screenshot(ShowcaseScene.Name, frames: 45);
        int w = pixels.width, h = pixels.height;
        int sky = 0, skySamples = 0, lawn = 0, shade = 0, samples = 0;
        for (int y = 0; y < h; y += 4)
        {
            for (int x = 0; x < w; x += 4)
            {
                var (r, g, b) = pixels[x, y];
                if (y < h / 12)
                {
                    skySamples++;
                    if (b > 170 && b > r + 25 && b >= g) sky++;
                }
                samples++;
                if (g > 120 && g > r + 30 && g > b + 30) lawn++;
                if (r + g + b < 330 && r > b) shade++;
            }
        }
        Assert.True(sky > skySamples / 2, $"the top of the picture should be sky blue ({sky} of {skySamples} samples)");
        Assert.True(lawn > samples / 20, $"the lawn should show ({lawn} of {samples} samples)");
        Assert.True(shade > samples / 100, $"props and their shadows should darken some of the picture ({shade} of {samples} samples)");
        Assert.True(pixels.DistinctColours() > 300, "a lit, shadowed scene has many shades");
    }
}
