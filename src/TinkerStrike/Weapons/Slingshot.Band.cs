using TinkerStrike.Engine.Core;

namespace TinkerStrike.Weapons;

public sealed partial class Slingshot
{
    /// <summary>The emojis a laughing enemy shows, one drawn at random.</summary>
    public SceneObject[] emojis = [];
}
