using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Level;

// the shake is the drawn picture's own offset: the camera the taps are cast from never moves
public sealed partial class Impact
{
    public const float ShakeSeconds = 0.24f;

    /// <summary>Metres the view is thrown at a kill; blasts close by throw it further.</summary>
    public const float ShakeDistance = 0.05f;

    /// <summary>Degrees the view rolls at a kill's shake.</summary>
    public const float ShakeRoll = 0.6f;

    private float _shakeLeft;
    private float _shakeStrength;
    private Camera? _shaken;

    /// <summary>True while the view shakes.</summary>
    public bool shaking => _shakeLeft > 0f;

    /// <summary>A blast went off at <paramref name="at"/>: the view shakes by how close it was.</summary>
    public void Blast(Vector3 at)
    {
        var camera = _game?.camera;
        if (camera is null) return;
        float distance = Vector3.Distance(camera.transform.position, at);
        Shake(Math.Clamp(2.4f - distance * 0.12f, 0.4f, 2f));
    }

    private void Shake(float strength)
    {
        // a shake still running is not weakened by a lighter one on top
        _shakeStrength = _shakeLeft > 0f ? Math.Max(strength, _shakeStrength) : strength;
        _shakeLeft = ShakeSeconds;
    }

    protected override void LateUpdate()
    {
        var game = _game;
        if (_shakeLeft <= 0f || game is null || game.camera is null || game.state == Game.State.LevelFailed)
        {
            StopShake();
            return;
        }
        _shakeLeft = Math.Max(0f, _shakeLeft - Time.unscaledDeltaTime);
        float k = _shakeLeft / ShakeSeconds;
        float t = Time.unscaledTime * 60f;
        float amount = _shakeStrength * k * k;
        _shaken = game.camera;
        _shaken.viewOffset = new Vector3(MathF.Sin(t * 1.7f), MathF.Sin(t * 2.3f + 1f), 0f) * (ShakeDistance * amount);
        _shaken.viewRoll = MathF.Sin(t * 1.3f + 2f) * ShakeRoll * amount;
    }

    private void StopShake()
    {
        _shakeLeft = 0f;
        if (_shaken is null) return;
        _shaken.viewOffset = Vector3.Zero;
        _shaken.viewRoll = 0f;
        _shaken = null;
    }
}
