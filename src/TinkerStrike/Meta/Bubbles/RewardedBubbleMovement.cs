using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Bubbles;

/// <summary>The coin bubble's drift (in anchored positions on the canvas): across from its start mark to its end mark and back to the start again, bobbing up and down on the way.</summary>
public sealed class RewardedBubbleMovement : Component
{
    internal Transform _startBubblePosition = null!;
    internal Transform _endBubblePosition = null!;
    internal float _startPositionY;
    private Config _config = null!;
    private Game? _game;

    /// <summary>How far the bubble bobs above and below its line, reference pixels.</summary>
    public const float Bob = 50f;

    private RewardedBubbleCoins? _bubble;
    private RectTransform _rect = null!;
    private Action<float>? _setX;
    private Action<float>? _setY;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>() ?? throw new InvalidOperationException("A coin bubble needs the level's Config.");
        _game = FindObjectOfType<Game>();
        _bubble = GetComponent<RewardedBubbleCoins>();
        _rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException("A coin bubble lives on a canvas.");
        _setX = x => _rect.anchoredPosition = _rect.anchoredPosition with { X = x };
        _setY = y => _rect.anchoredPosition = _rect.anchoredPosition with { Y = MathF.Round(y) };
    }

    protected override void Start()
    {
        _rect.anchoredPosition = Mark(_startBubblePosition);
        _startPositionY = _rect.anchoredPosition.Y;
        StartCoroutine(MoveX());
        StartCoroutine(MoveY());
    }

    protected override void Update()
    {
        // a bubble left untapped goes when the hero leaves the start workbench
        if (_game is { } game && _bubble is { isHandled: false } && (game.checkpointIndex > 0 || game.state is not (Game.State.None or Game.State.Lobby or Game.State.Workbench)))
            _bubble.Hide();
    }

    // the marks share the bubble's anchors, so their anchored positions are places on the bubble's line
    private static Vector2 Mark(Transform mark) => mark.GetComponent<RectTransform>()!.anchoredPosition;

    public IEnumerator MoveX()
    {
        while (isActiveAndEnabled)
        {
            float t = _config.rewardedBubbleMovementTimeX;
            Tweens.Float(transform, _rect.anchoredPosition.X, Mark(_endBubblePosition).X, t, _setX!);
            yield return new WaitForSeconds(t);
            yield return new WaitForSeconds(_config.rewardedBubbleRespawnTime);
            _rect.anchoredPosition = _rect.anchoredPosition with { X = Mark(_startBubblePosition).X };
        }
    }

    public IEnumerator MoveY()
    {
        while (isActiveAndEnabled)
        {
            float t = _config.rewardedBubbleMovementTimeY;
            Tweens.Float(this, _rect.anchoredPosition.Y, _startPositionY + Bob, t, _setY!);
            yield return new WaitForSeconds(t);
            Tweens.Float(this, _rect.anchoredPosition.Y, _startPositionY - Bob, t, _setY!);
            yield return new WaitForSeconds(t);
        }
    }
}
