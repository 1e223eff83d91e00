/*
 * Checks that the level scenery follows the saved progress and that the tutorial tips guide the
 * first levels. Some tests start catalogue levels through the registered scenes on a headless
 * host, while others use Bench, a small scene holding only a bow, an arrow and the tip. Progress
 * lives in the static SaveData, so a test sets it before the host starts and puts the start values
 * back at the end. After that, each test steps frames and reads the state of the live scene
 * objects.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because they
/// write the static SaveData, which another test could otherwise change halfway through a run.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class TutorialHintTests
{
    /// <summary>
    /// The rows sit on both sides of each border: 7 is the last position of set 1, 8 and 14 are the
    /// ends of set 2, and 15 opens set 3.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(1, 1)]
    public void Decoration_set_by_cycle_position(int position, int set) => Assert.Equal(set, GameWorlds.SetFor(position));

    /// <summary>
    /// A finished pass through the game takes 21 off the level number. Level 38 after one pass is
    /// position 38 - 21 = 17, which lies in the third set; levels 3 and 10 with no pass are their
    /// own positions.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Levels1")]
    [InlineData(10, 0, "Levels2")]
    [InlineData(38, 1, "Levels3")]
    public void A_level_shows_the_decoration_set_of_its_cycle_position(int levelNumber, int passes, string shown)
    {
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = levelNumber;
        SaveData.globalGameFinishedCounter = passes;
        // the daily calendar, which would open over the start screen, is done
        Array.Fill(SaveData.globalOpenedBonuses, true);
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, dataPath = Directory.CreateTempSubdirectory("tinkerstrike-worlds-").FullName });
        TinkerStrike.App.SceneRegistry.RegisterAll(context.scenes);
        var host = new HeadlessHost(context);
        // The same catalogue level is started for each row, so a difference in scenery can only
        // come from the saved numbers set above.
        host.Start(TinkerStrike.Content.LevelCatalog.levels[4]);
        host.RunFrames(1);
        var dots = EngineObject.FindObjectsOfType<GameProgress>();
        Assert.Equal(7, dots.Count);
        // One of the seven dots must carry the position within the cycle, for example 17 for level
        // 38, and not the running level number.
        Assert.Contains(dots, d => d.activateOnLevelNumber == levelNumber - passes * 21);
        var worlds = EngineObject.FindObjectOfType<GameWorlds>()!;
        foreach (var set in new[] { worlds.levels1!, worlds.levels2!, worlds.levels3! })
        {
            // Checks all three sets, so the test also fails when a second set is left on beside
            // the right one.
            Assert.Equal(set.name == shown, set.activeSelf);
            // The hidden sets must have content too; an empty set would otherwise pass the check
            // above unnoticed.
            Assert.True(set.transform.childCount > 0);
        }
        SaveData.ResetToStartValues();
    }

    /// <summary>
    /// The smallest scene a TutorTip works in, wired by hand. Dispose it, since it changes the
    /// static save data.
    /// </summary>
    private sealed class Bench : IDisposable
    {
        public Bench(int levelNumber)
        {
            SaveData.ResetToStartValues();
            // Set before the scene starts, because the level number decides whether the tip shows
            // at all.
            SaveData.globalLevelNumber = levelNumber;
            context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
            context.scenes.Register("S", _ =>
            {
                bow = new SceneObject("Bow").AddComponent<BoxCollider>();
                arrow = new SceneObject("Arrow").AddComponent<BoxCollider>();
                arrow.transform.position = new Vector3(1, 0, 0);
                var tipObject = new SceneObject("Tip");
                tip = tipObject.AddComponent<TutorTip>();
                // The hand is a child of the tip's object, so switching that object off hides the
                // hand with it.
                tip.hand = new SceneObject("Hand", tipObject.transform).transform;
                tip.pos1 = new SceneObject("Pos1").transform;
                // The two hand places lie one unit above the bow at the origin and the arrow at x
                // = 1, so the hand's position tells which item it points at.
                tip.pos1.position = new Vector3(0, 1, 0);
                tip.pos2 = new SceneObject("Pos2").transform;
                tip.pos2.position = new Vector3(1, 1, 0);
                tip.bowCollider = bow;
                tip.arrowCollider = arrow;
            });
            host = new HeadlessHost(context, 0.05f);
            host.Start("S");
            host.Step();
        }

        public EngineContext context { get; }
        public HeadlessHost host { get; }
        /// <summary>
        /// The colliders and the tip are filled in by the scene callback, not by an initializer, so
        /// they hold null until the scene has been built.
        /// </summary>
        public BoxCollider bow = null!;
        public BoxCollider arrow = null!;
        public TutorTip tip = null!;

        public void Dispose()
        {
            context.Dispose();
            SaveData.ResetToStartValues();
        }
    }

    [Fact]
    public void The_first_level_points_at_its_bow_and_keeps_its_arrow_for_later()
    {
        SaveData.ResetToStartValues();
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, dataPath = Directory.CreateTempSubdirectory("tinkerstrike-tip-").FullName });
        TinkerStrike.App.SceneRegistry.RegisterAll(context.scenes);
        var host = new HeadlessHost(context);
        var first = TinkerStrike.Content.LevelCatalog.levels[0];
        host.Start(first);
        host.RunFrames(2);
        var tip = EngineObject.FindObjectOfType<TutorTip>()!;
        Assert.NotNull(tip);
        // Only the bow can be picked at first. The arrow's collider stays off until the bow has
        // been taken, which enforces the order the tip teaches.
        Assert.False(tip.arrowCollider!.enabled);
        Assert.True(tip.bowCollider!.enabled);
        Assert.True(Vector3.Distance(tip.pos1!.position, tip.hand!.position) < 0.01f);
        // The hold hint may still be switched off at this point, so the search has to include
        // inactive objects.
        var hint = EngineObject.FindObjectOfType<TipHold>(includeInactive: true)!;
        Assert.Equal(TipHold.TapText, hint.tipText!.text);
        var marker = EngineObject.FindObjectOfType<TipEnemy>()!;
        Assert.NotNull(marker);
        // The hint must refer to the marker that hangs under an enemy of this very level, not to
        // some other object.
        Assert.Same(marker.sceneObject, hint.tipEnemy);
        Assert.NotNull(marker.GetComponentInParent<TinkerStrike.Enemies.Enemy>());
        SaveData.ResetToStartValues();
    }

    [Fact]
    public void A_tap_on_the_rating_dialog_does_not_pick_the_item_behind_it()
    {
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = 4;
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, dataPath = Directory.CreateTempSubdirectory("tinkerstrike-rate-").FullName });
        TinkerStrike.App.SceneRegistry.RegisterAll(context.scenes);
        var host = new HeadlessHost(context);
        host.Start(TinkerStrike.Content.LevelCatalog.levels[3]);
        host.RunFrames(2);
        var rate = EngineObject.FindObjectOfType<TinkerStrike.Services.RateUs>()!;
        Assert.True(rate._rateBg!.activeSelf);
        var game = Game.Find()!;
        var bench = game.checkpoint.workbench!;
        // Picking has to be open before the tap. Otherwise an empty selection would prove only
        // that it was too early, not that the dialog held the tap back.
        host.RunUntil(() => game.canChooseWeapons, 10f);
        var item = bench.addedItems[0];
        // Projecting the item's world position puts the tap right on it, so only the dialog lies
        // between the tap and the item.
        var screen = game.camera.WorldToScreenPoint(item.transform.position);
        host.input.Tap(new Vector2(screen.X, screen.Y));
        host.RunFrames(5);
        Assert.Empty(bench.selectedItems);
        SaveData.ResetToStartValues();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_hand_shows_on_the_first_two_levels(int level, bool shown)
    {
        using var bench = new Bench(level);
        Assert.Equal(shown, bench.tip.sceneObject.activeSelf);
    }

    [Fact]
    public void The_arrow_waits_for_the_bow_and_the_tip_goes_when_the_arrow_moves()
    {
        using var bench = new Bench(1);
        Assert.False(bench.arrow.enabled);
        Assert.True(bench.bow.enabled);
        Assert.Equal(new Vector3(0, 1, 0), bench.tip.hand!.position);

        // Moving the collider stands in for the player taking the bow: the tip reacts to the
        // changed position, and no tap is involved.
        bench.bow.transform.position += new Vector3(0, 0, 0.5f);
        bench.host.Step();
        Assert.False(bench.bow.enabled);
        // For a moment neither item can be picked. The arrow is enabled only once the hand has had
        // time to travel, which the 0.6 seconds below allow for.
        Assert.False(bench.arrow.enabled);
        bench.host.RunSeconds(0.6f);
        Assert.True(bench.arrow.enabled);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), bench.tip.hand.position) < 0.01f);

        bench.arrow.transform.position += new Vector3(0, 0, 0.5f);
        bench.host.Step();
        Assert.False(bench.arrow.enabled);
        // The tip itself is passed as a bool, so this asks whether the object is still alive, not
        // whether it is switched off.
        Assert.False(bench.tip);
    }
}
