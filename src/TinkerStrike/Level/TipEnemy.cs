using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>The marker over the first enemy, only on level 1.</summary>
public sealed class TipEnemy : Component
{
    internal Game? _game;

    protected override void Awake() => _game = FindObjectOfType<Game>(true);

    protected override void Start()
    {
        if (SaveData.globalLevelNumber > 1) sceneObject.SetActive(false);
    }
}
