using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The screens a level shows: the start screen first, the others when the flow calls for them.</summary>
public static partial class LevelScene
{
    private static void BuildLevelScreens(Game game)
    {
        var screens = new SceneObject("Screens");
        game.startScreen = Screen(screens, "StartScreen", active: true);
        game.inGameScreen = Screen(screens, "InGameScreen", active: false);
        game.confetti = Screen(screens, "Confetti", active: false);
        game.winScreen1 = Screen(screens, "WinScreen", active: false);
        game.craftMaterialProgressScreen = Screen(screens, "CraftMaterialProgressScreen", active: false);
        game.chestsScreen = Screen(screens, "ChestsScreen", active: false);
        game.loseScreen = Screen(screens, "LoseScreen", active: false);
        game.superPowerScreen = Screen(screens, "SuperPowerScreen", active: false);
        DressScreens(game);
    }

    private static SceneObject Screen(SceneObject parent, string name, bool active)
    {
        var so = new SceneObject(name, parent.transform);
        so.SetActive(active);
        return so;
    }

    /// <summary>Lays out each screen's pictures, texts and controls.</summary>
    static partial void DressScreens(Game game);
}
