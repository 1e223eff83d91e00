/*
 * Prepares a built level for fighting: which physics layers ignore each other, which effect
 * templates the controller uses, and how earned coins and hits are shown. `BuildCombat` drives it
 * and leaves the results on `Game`. `BuildCoinFlight` and `HitsCounterView` both hang their parts
 * on the in-game screen and look up its coin counter by name. The screens and the hero's camera
 * must therefore exist first, which is why the level build calls `BuildScreens` before this.
 */
using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Content.Prefabs;

// What the level controller needs to resolve the fight of a level.
public static partial class LevelScene
{
    /// <summary>What the level controller needs to resolve hits: the templates it clones, the pools, the coin flight and the hit counter.</summary>
    private static void BuildCombat(Game game, CombatKit kit)
    {
        // Each call switches off one pair of layers for the physics as a whole, not for single
        // objects. Bullets thus pass the hero, one another, hostages and debris, while debris also
        // ignores ragdolls and the hero. An object is affected only if its collider sits on the
        // named layer.
        Physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Hero);
        Physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Bullet);
        Physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Hostage);
        Physics.IgnoreLayerCollision(GameLayers.BossCrate, GameLayers.EnemyRagdoll);
        Physics.IgnoreLayerCollision(GameLayers.Debris, GameLayers.Bullet);
        Physics.IgnoreLayerCollision(GameLayers.Debris, GameLayers.EnemyRagdoll);
        Physics.IgnoreLayerCollision(GameLayers.Debris, GameLayers.Hero);
        game.splat = kit.splat;
        game.snowman = kit.snowman;
        game.fireDeathFx = kit.fireDeath;
        game.lightningDeathFx = kit.lightningDeath;
        game.blood = kit.blood;
        game.sceneObject.AddComponent<EffectPool>();
        BuildCoinFlight(game);
        game.hitsCounter = HitsCounterView(game);
    }

    /// <summary>Coins of props fly into a point in front of the camera where the coin counter is seen.</summary>
    private static void BuildCoinFlight(Game game)
    {
        // The path must match the names given in `InGameScreen`. If the label is not found,
        // `amount` is null and the mover gets no text, with no error here.
        var amount = game.inGameScreen?.transform.Find("Coins/Amount")?.GetComponent<Text>();
        var mover = game.inGameScreen!.AddComponent<CoinsMover>();
        mover.totalCoinsText = amount;
        // Being a child of the camera, the point follows the view: 0.55 to the left, 0.95 up and
        // 1.6 ahead.
        var target = new SceneObject("CoinsSpawner", game.hero.camera);
        target.transform.localPosition = new Vector3(-0.55f, 0.95f, 1.6f);
        target.AddComponent<CoinsSpawner>().coinsMover = mover;
    }

    private static HitsCounter HitsCounterView(Game game)
    {
        var screen = game.inGameScreen!.transform;
        // With anchor and pivot both on the left edge, x = -320 and a width of 300 put the panel
        // between -320 and -20, wholly outside the screen until something moves it in.
        var panel = UiBuild.Rect(screen.GetComponent<RectTransform>()!, "HitsCounter", new Vector2(300f, 190f), new Vector2(-320f, 120f), new() { anchor = new Vector2(0f, 0.5f), pivot = new Vector2(0f, 0.5f) });
        var hits = UiBuild.Text(panel, "Hits", "x0", 96f, new Vector2(300f, 110f), new Vector2(0f, 40f), new() { anchor = new Vector2(0.5f, 0.5f), color = Color.white });
        hits.display = true;
        hits.outlineWidth = 6f;
        var coins = UiBuild.Text(panel, "Coins", "0", 56f, new Vector2(300f, 70f), new Vector2(0f, -50f), new() { anchor = new Vector2(0.5f, 0.5f), color = new Color(1f, 0.85f, 0.2f) });
        coins.outlineWidth = 4f;
        coins.display = true;
        var counter = panel.sceneObject.AddComponent<HitsCounter>();
        counter._hitsCountText = hits;
        counter._coinsCountText = coins;
        var move = panel.sceneObject.AddComponent<HitsCounterCoinsMove>();
        move.totalCoinsText = game.inGameScreen.transform.Find("Coins/Amount")?.GetComponent<Text>();
        move.parentScreen = screen;
        // The flight runs from this panel to the coin pill of the in-game screen, found by its
        // name `Coins`.
        move.coinsStartPos = panel.transform;
        move.coinsMovementPos = game.inGameScreen.transform.Find("Coins");
        // Five icons are made up front and kept inactive, all at the panel's centre, so the mover
        // receives ready objects.
        var icons = new Transform[5];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = UiBuild.Image(panel, "CoinIcon" + i, Art.ArtKit.coin, new Vector2(70f, 70f), Vector2.Zero);
            // `PassTapsThrough` went over this screen before these icons existed, so tap catching
            // is turned off here by hand.
            icon.raycastTarget = false;
            icon.sceneObject.SetActive(false);
            icons[i] = icon.transform;
        }
        move.coins = icons;
        counter._coinsMove = move;
        return counter;
    }
}
