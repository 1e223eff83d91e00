using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.App.Showcase;
using TinkerStrike.Meta.Powers;

namespace TinkerStrike.App.Spells;

/// <summary>
/// The super power offer held open over the first level, for a look at it: "SpellOffer.Free" as the tutorial level shows
/// it (every card free, no way to decline) and "SpellOffer.Rewarded" as later levels do (cards for a video, the
/// no-thanks control after two seconds). Taking a card or declining plays on as the level would.
/// </summary>
public static class SpellOfferScene
{
    public const string FreeName = "SpellOffer.Free";
    public const string RewardedName = "SpellOffer.Rewarded";

    public static void RegisterAll(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(FreeName, scene => Build(scene, tutorial: true));
        scenes.Register(RewardedName, scene => Build(scene, tutorial: false));
    }

    public static void Build(Scene scene, bool tutorial)
    {
        var game = FirstFightStage.Build(scene);
        var opener = game.sceneObject.AddComponent<OfferOpener>();
        opener.game = game;
        opener.tutorial = tutorial;
    }

    /// <summary>Puts the hero at the first fight (the checkpoint after the workbench) and opens the offer as the level does on arrival, paused.</summary>
    public sealed class OfferOpener : Component
    {
        public Game? game;
        public bool tutorial;

        protected override void Start()
        {
            var g = game!;
            FirstFightStage.PlaceHero(g);
            UiScreen.Hide(g.startScreen);
            UiScreen.Show(g.inGameScreen);
            UiScreen.Show(g.superPowerScreen);
            g.superPowerScreen?.GetComponent<SuperPowerScreen>()?.ActivateScreen(tutorial);
            Time.timeScale = 0f;
        }
    }
}
