using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Chests;

/// <summary>Holds the level's chests screen and key panel for whoever needs both.</summary>
public sealed class ChestsScreenReferences : Component
{
    public SceneObject? chestsScreen;
    public KeysCountPanel? keysCountPanel;
}
