using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>One dot of the start screen's progress row: played levels of this pass green, the current one blinking, the rest black.</summary>
public sealed class GameProgress : Component
{
    public static readonly Color played = new(0.30f, 0.82f, 0.36f);
    public static readonly Color current = new(1f, 0.84f, 0.15f);
    public static readonly Color ahead = Color.black;

    public const float BlinkSeconds = 0.5f;

    /// <summary>The position in a pass that this dot stands for (1 is the first level).</summary>
    public int activateOnLevelNumber = 1;

    internal LevelsLoader? _levelsLoader;
    internal Image? _image;
    internal Config? _config;

    /// <summary>What the dot shows for a level number N in pass C of an L-level list.</summary>
    public enum Look
    {
        Played,
        Current,
        Ahead,
    }

    public static Look LookFor(int activateOnLevelNumber, int levelNumber, int finishedCounter, int levelCount)
    {
        int a = activateOnLevelNumber + finishedCounter * levelCount;
        return a < levelNumber ? Look.Played : a == levelNumber ? Look.Current : Look.Ahead;
    }

    protected override void Awake()
    {
        _levelsLoader = FindObjectOfType<LevelsLoader>(true);
        _image = GetComponent<Image>();
        _config = FindObjectOfType<Config>(true);
    }

    protected override void Start()
    {
        int count = _levelsLoader?.levels.Length ?? 0;
        switch (LookFor(activateOnLevelNumber, SaveData.globalLevelNumber, SaveData.globalGameFinishedCounter, count))
        {
            case Look.Played:
                if (transform.childCount > 1)
                {
                    transform.GetChild(0).sceneObject.SetActive(false);
                    transform.GetChild(1).sceneObject.SetActive(true);
                }
                SetColour(played);
                break;
            case Look.Current:
                SetColour(current);
                StartCoroutine(Blink());
                break;
            default:
                SetColour(ahead);
                break;
        }
    }

    private IEnumerator Blink()
    {
        var wait = new WaitForSeconds(BlinkSeconds);
        while (true)
        {
            SetColour(current);
            yield return wait;
            SetColour(ahead);
            yield return wait;
            yield return null;
        }
    }

    private void SetColour(Color colour)
    {
        if (_image is not null) _image.color = colour;
    }
}
