using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Offers;

/// <summary>The lose screen's offer: a watched video brings the level back to the fight at this checkpoint.</summary>
public sealed class ReviveButton : RewardedButton
{
    public Game? game;
    public SceneObject? loseScreen;
    public SceneObject? gameScreen;

    public override AdRewardType placement => AdRewardType.revive;

    protected override bool waitsAgainAfterReward => false;

    protected override void GrantReward()
    {
        Log.Line("ReviveButton: revived");
        game?.Revive();
        UiScreen.Hide(loseScreen);
        UiScreen.Show(gameScreen);
    }
}
