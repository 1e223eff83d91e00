/*
 * Opens the gun range in a real window through WindowTest, takes a screenshot after 20 frames and
 * counts pixels in colour bands to confirm that the thugs, the hero's sleeve and the gun hand are
 * in view.
 */
using TinkerStrike.App.Arena;
using TinkerStrike.Tests.Hosting;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Arena;

public sealed class WeaponRangeWindowTests
{
    [SkippableFact]
    public void The_gun_range_shows_the_enemies_walking_in_and_the_gun_in_hand()
    {
        var pixels = WindowTest.Screenshot(WeaponRangeScene.Name(WeaponsType.Gun), frames: 20);
        int w = pixels.width, h = pixels.height;
        int shirts = 0, sleeve = 0, hand = 0;
        // Both loops step by 2, so about a quarter of the pixels are sampled and the thresholds
        // below count samples, not pixels. Rows run downwards: a larger y is lower in the picture.
        for (int y = 0; y < h; y += 2)
        {
            for (int x = 0; x < w; x += 2)
            {
                var (r, g, b) = pixels[x, y];
                // the thugs' red shirts across the middle of the picture
                if (y > h * 2 / 5 && y < h * 4 / 5 && r > 160 && g < 100 && b < 100) shirts++;
                // the hero's blue sleeve and the hand that holds the gun, bottom right
                if (x > w / 2 && y > h * 3 / 5)
                {
                    if (b > 150 && r < 90) sleeve++;
                    if (r > 200 && g > 140 && g < 215 && b > 100 && b < 190 && r - b > 40) hand++;
                }
            }
        }
        Assert.True(shirts > 150, $"the thugs should show in the middle ({shirts} red samples)");
        Assert.True(sleeve > 250, $"the hero's arm should reach in from the bottom right ({sleeve} blue samples)");
        Assert.True(hand > 200, $"the hand holding the gun should be in view ({hand} skin samples)");
    }
}
