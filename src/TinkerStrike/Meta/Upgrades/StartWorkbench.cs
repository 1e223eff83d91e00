using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>Finds the workbench a level starts at, where tried guns are laid out.</summary>
public static class StartWorkbench
{
    public static Workbench.Workbench? Find()
    {
        foreach (var bench in EngineObject.FindObjectsOfType<Workbench.Workbench>(true))
        {
            if (bench.isStartWorkbench) return bench;
        }
        return null;
    }
}
