/*
 * Checks the layout of the coin counter by measuring screen rectangles, once for the counter of
 * the fight screen and once for a counter built into a stretched reward panel under that same
 * screen.
 */
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Tests.Combat;

namespace TinkerStrike.Tests.Level;

public sealed class CoinPillTests
{
    [Fact]
    public void The_coin_count_sits_inside_its_pill_on_the_fight_screen_and_on_reward_screens()
    {
        using var f = new CombatFixture("\"enemies\": []");
        var screen = f.game.inGameScreen!;
        screen.SetActive(true);
        var reward = UiBuild.Rect(screen.GetComponent<RectTransform>()!, "Reward", System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        reward.Stretch();
        CoinCounter.Build(reward);
        f.Frames(2);
        int pills = 0;
        // The name alone is not enough; a pill is a Coins object that also has an Amount child.
        foreach (var pill in screen.GetComponentsInChildren<RectTransform>().Where(r => r.name == "Coins" && r.transform.Find("Amount") is not null))
        {
            var box = pill.GetScreenRect();
            var number = pill.transform.Find("Amount")!.GetComponent<RectTransform>()!.GetScreenRect();
            var coin = pill.transform.Find("Icon")!.GetComponent<RectTransform>()!.GetScreenRect();
            // The number may pass the right edge by half a pixel and must start right of the
            // coin's centre.
            Assert.True(number.xMax <= box.xMax + 0.5f && number.x >= coin.center.X, $"the number {number} is not inside its pill {box}");
            pills++;
        }
        // Guards against a search that finds nothing, which would let the loop pass unchecked.
        Assert.Equal(2, pills);
    }
}
