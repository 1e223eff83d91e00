using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies.Traps;

/// <summary>
/// A shootable button: every shot that strikes it sets off the traps bound to it, in order, and pushes it in and
/// out again (one press at a time, however many shots land meanwhile).
/// </summary>
public sealed class TrapButton : Component, IContactListener
{
    /// <summary>Seconds the button takes to go in, and again to come back out.</summary>
    public const float PressTime = 0.2f;

    private readonly List<Action> _activateEvent = [];
    private readonly List<ITrap> _traps = [];
    private float _startPosZ;
    private bool _isPressed;
    private WaitForSeconds? _pressWait;

    /// <summary>The traps this button sets off, in binding order.</summary>
    public IReadOnlyList<ITrap> traps => _traps;

    public bool isPressed => _isPressed;

    /// <summary>Binds <paramref name="trap"/>: every press sets it off.</summary>
    public void Bind(ITrap trap)
    {
        ArgumentNullException.ThrowIfNull(trap);
        _traps.Add(trap);
        _activateEvent.Add(trap.Activate);
    }

    protected override void Awake() => _startPosZ = transform.localPosition.Z;

    public void OnCollisionEnter(Collision collision)
    {
        if (IsShot(collision.collider)) Press();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (IsShot(other)) Press();
    }

    private static bool IsShot(Collider c) => c.layer == GameLayers.Bullet || c.sceneObject.CompareTag(GameLayers.BulletName);

    /// <summary>A shot struck the button: the bound traps go off, and the button goes in unless it already is.</summary>
    public void Press()
    {
        Log.Line("TrapButton pressed");
        if (!_isPressed) Sfx.Play(Sounds.WorkbenchPick, transform.position);
        foreach (var activate in _activateEvent) activate();
        if (!_isPressed) StartCoroutine(PressAnimation());
    }

    private IEnumerator PressAnimation()
    {
        _isPressed = true;
        var t = transform;
        var at = t.localPosition;
        Tweens.LocalMove(t, at with { Z = 0f }, PressTime);
        yield return _pressWait ??= new WaitForSeconds(PressTime);
        Tweens.LocalMove(t, at with { Z = _startPosZ }, PressTime);
        yield return _pressWait;
        _isPressed = false;
    }
}
