using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>Shows one of the level's three decoration sets by the player's place in the level cycle.</summary>
public sealed class GameWorlds : Component
{
    public SceneObject? levels1;
    public SceneObject? levels2;
    public SceneObject? levels3;

    internal LevelsLoader? _levelsLoader;

    protected override void Awake() => _levelsLoader = FindObjectOfType<LevelsLoader>(true);

    protected override void Start()
    {
        int count = _levelsLoader?.levels.Length ?? 0;
        int set = SetFor(SaveData.globalLevelNumber - SaveData.globalGameFinishedCounter * count);
        levels1?.SetActive(set == 1);
        levels2?.SetActive(set == 2);
        levels3?.SetActive(set == 3);
    }

    /// <summary>1 below cycle position 8, 2 from 8 to 14, 3 above 14.</summary>
    public static int SetFor(int cyclePosition) => cyclePosition < 8 ? 1 : cyclePosition <= 14 ? 2 : 3;
}
