using TinkerStrike.Content;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Menus;

namespace TinkerStrike.App.Showcase;

/// <summary>The first level with the pause menu open over it (or its settings card), to look at the menu in the window.</summary>
public sealed class PauseMenuPreview : Component
{
    public const string Name = "PauseMenu";
    public const string SettingsName = "PauseMenu.Settings";

    public bool showSettings;

    public static void RegisterAll(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, scene => Build(scene, false));
        scenes.Register(SettingsName, scene => Build(scene, true));
    }

    private static void Build(Scene scene, bool settings)
    {
        LevelScene.For(LevelCatalog.levels[0])(scene);
        new SceneObject(nameof(PauseMenuPreview)).AddComponent<PauseMenuPreview>().showSettings = settings;
    }

    protected override void Update()
    {
        // the menu is made once the scene is loaded: open it on the first frame it is there
        var menu = PauseMenu.Find();
        if (menu is null) return;
        menu.Open();
        if (showSettings) menu.OpenSettings();
        enabled = false;
    }
}
