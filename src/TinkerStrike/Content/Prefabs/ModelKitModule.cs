using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs;

/// <summary>Holds a scene's model kit for as long as the scene is loaded.</summary>
public sealed class ModelKitModule : SceneModule
{
    public ModelKit kit { get; } = new();
}
