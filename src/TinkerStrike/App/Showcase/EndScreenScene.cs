using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// The screens of a level's end over the first level's first fight, for a look at them and their offers:
/// "EndScreen.Progress" (a win on the way to the dumbbell), "EndScreen.NewMaterial" (a first win, the reveal),
/// "EndScreen.Coins" (the plain win screen with the needle, two chest keys found) and "EndScreen.Revive" (the hero caught, the lose screen).
/// The progress is changed in memory only; these scenes never write the save file.
/// </summary>
public static class EndScreenScene
{
    public const string ProgressName = "EndScreen.Progress";
    public const string NewMaterialName = "EndScreen.NewMaterial";
    public const string CoinsName = "EndScreen.Coins";
    public const string ReviveName = "EndScreen.Revive";

    /// <summary>Seconds of the fight before the shown end comes.</summary>
    public const float FightSeconds = 1.5f;

    /// <summary>Coins the shown fight pays before a win, as its combos would, so the win screen has earnings to count.</summary>
    public const int FightCoins = 135;

    /// <summary>Chest keys the plain win screen's level found (fewer than the three that open the chests instead).</summary>
    public const int ShownKeys = 2;

    public enum Ending
    {
        Progress,
        NewMaterial,
        Coins,
        Revive,
    }

    public static void RegisterAll(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(ProgressName, scene => Build(scene, Ending.Progress));
        scenes.Register(NewMaterialName, scene => Build(scene, Ending.NewMaterial));
        scenes.Register(CoinsName, scene => Build(scene, Ending.Coins));
        scenes.Register(ReviveName, scene => Build(scene, Ending.Revive));
    }

    public static void Build(Scene scene, Ending ending)
    {
        var game = FirstFightStage.Build(scene);
        var director = game.sceneObject.AddComponent<EndDirector>();
        director.game = game;
        director.ending = ending;
    }

    /// <summary>Puts the hero at the first fight with the bow, lets it run a moment, then ends the level the chosen way.</summary>
    public sealed class EndDirector : Component
    {
        public Game? game;
        public Ending ending;
        private float _fought;
        private bool _ended;

        protected override void Start()
        {
            var g = game!;
            FirstFightStage.PlaceHero(g);
            g.hero.SetCurrentWeapon(Weapons.WeaponsType.Bow);
            UiScreen.Hide(g.startScreen);
            UiScreen.Show(g.inGameScreen);
            int Threshold(int k) => g.CalculateOpenMaterialLevel(k);
            switch (ending)
            {
                case Ending.Progress:
                    SaveData.globalOpenedCraftMaterialsLevel = Threshold(1);
                    break;
                case Ending.NewMaterial:
                    SaveData.globalOpenedCraftMaterialsLevel = 0;
                    break;
                case Ending.Coins:
                    SaveData.globalOpenedCraftMaterials[6] = true;
                    SaveData.globalOpenedCraftMaterialsLevel = Threshold(7);
                    break;
            }
            // the plain win comes after two chest keys were found on the way, so its rewards row shows both parts
            SaveData.globalKeysForChestsCount = ending == Ending.Coins ? ShownKeys : 0;
            g.StartState(Game.State.SolvingCheckpoint);
        }

        protected override void Update()
        {
            if (_ended) return;
            _fought += Time.deltaTime;
            if (_fought < FightSeconds) return;
            _ended = true;
            if (ending == Ending.Revive)
            {
                game!.OnHeroCollisionWithEnemy();
                return;
            }
            // a won level's enemies are down: here they stand where they are, so none walks into the screen's hero
            game!.checkpoint.StopEnemies();
            SaveData.AddCoins(FightCoins);
            game.StartState(Game.State.LevelCompleted);
        }
    }
}
