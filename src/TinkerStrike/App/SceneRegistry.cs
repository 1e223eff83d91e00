/*
 * Ties scene names to the methods that build them, so that the scene manager can find a scene by
 * its name. RegisterAll passes the manager a builder per name, some directly and some through
 * classes that register their own. IsPractice works by exclusion and does not consult the manager,
 * so a name that was never registered also counts as practice.
 */
using TinkerStrike.App.Demo;
using TinkerStrike.App.Sandbox;
using TinkerStrike.App.Showcase;
using TinkerStrike.Content;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Meta.Islands;

namespace TinkerStrike.App;

/// <summary>Every scene of the game by name, and the one the game starts in.</summary>
public static class SceneRegistry
{
    public const string StartScene = AppInit.SceneName;

    /// <summary>Showcases, sandboxes and ranges: every scene but the start scene and the levels.</summary>
    public static bool IsPractice(string sceneName)
        => sceneName != StartScene && !LevelCatalog.allNames.Contains(sceneName, StringComparer.Ordinal);

    public static void RegisterAll(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(DemoScene.Name, DemoScene.Build);
        scenes.Register(AppInit.SceneName, AppInitScene.Build);
        scenes.Register(LobbyScene.Name, LobbyScene.Build);
        scenes.Register(UiShowcaseScene.Name, UiShowcaseScene.Build);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(ArmoryScene.Name, ArmoryScene.Build);
        scenes.Register(AdPreviewScene.Name, AdPreviewScene.Build);
        scenes.Register(SandboxScene.Name, SandboxScene.Build);
        scenes.Register(Arena.CombatArenaScene.Name, Arena.CombatArenaScene.Build);
        PauseMenuPreview.RegisterAll(scenes);
        GunUpgradesPreview.Register(scenes);
        GunPickupPreview.Register(scenes);
        Arena.WeaponRangeScene.RegisterAll(scenes);
        Spells.SpellRangeScene.RegisterAll(scenes);
        Spells.SpellOfferScene.RegisterAll(scenes);
        EndScreenScene.RegisterAll(scenes);
        // The same yard as SandboxScene.Name under two more names: one opens with the ragdoll
        // drop, the other sets off its explosion after 2 seconds.
        scenes.Register(SandboxScene.PileName, SandboxScene.BuildPile);
        scenes.Register(SandboxScene.BlastName, SandboxScene.BuildBlast);
        // Levels also pass a check beside their builder. The names come from the list IsPractice
        // reads, so a level added to the catalog is registered here and kept out of practice
        // without a change to this class.
        foreach (var level in LevelCatalog.allNames) scenes.Register(level, LevelScene.For(level), LevelScene.CheckFor(level));
    }
}
