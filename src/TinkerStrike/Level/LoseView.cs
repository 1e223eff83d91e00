using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Level;

/// <summary>
/// When the level is lost the enemy stands where the hero's eyes are. The camera then backs away from the attacker
/// and rises, looking at him, so the lose screen shows who got the hero instead of the inside of his head; the held
/// weapon and hands are put away meanwhile. A revive puts the camera and the hands back.
/// </summary>
public sealed class LoseView : Component
{
    /// <summary>How far the camera ends from the attacker, along the way the hero faced him.</summary>
    public const float Distance = 3.4f;

    /// <summary>How far above the attacker's centre the camera ends.</summary>
    public const float Rise = 1.1f;

    /// <summary>Seconds the camera takes to pull back.</summary>
    public const float Seconds = 0.7f;

    /// <summary>The camera keeps this far from walls and buildings behind it.</summary>
    public const float WallGap = 0.4f;

    private readonly List<SceneObject> _hidden = new();
    private Game? _game;
    private bool _active;
    private float _elapsed;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private Vector3 _toPosition;
    private Vector3 _lookAt;
    private Vector3 _localPosition;
    private Quaternion _localRotation;
    private int _wallMask;

    /// <summary>True while the camera shows the lost level from outside the hero.</summary>
    public bool showing => _active;

    /// <summary>Where the camera ends, looking at <see cref="lookAt"/>.</summary>
    public Vector3 target => _toPosition;

    public Vector3 lookAt => _lookAt;

    protected override void Start()
    {
        _game = GetComponent<Game>() ?? Game.Find();
        _wallMask = Physics.DefaultRaycastLayers & ~Layers.GetMask(GameLayers.EnemyRagdollName, GameLayers.HeroName, GameLayers.HostageName,
            GameLayers.BulletName, GameLayers.PropsName, GameLayers.WorkbenchItemName).value;
    }

    protected override void LateUpdate()
    {
        var game = _game;
        if (game is null || game.hero is null) return;
        bool lost = game.state == Game.State.LevelFailed;
        if (lost && !_active) Begin(game);
        else if (!lost && _active) End();
        if (!_active) return;

        _elapsed += Time.deltaTime;
        float t = Mathf.SmoothStep(0f, 1f, Math.Clamp(_elapsed / Seconds, 0f, 1f));
        var camera = game.hero.camera;
        camera.position = Vector3.Lerp(_fromPosition, _toPosition, t);
        var look = Rotation.LookRotation(_lookAt - _toPosition, Vector3.UnitY);
        camera.rotation = Quaternion.Slerp(_fromRotation, look, t);
    }

    private void Begin(Game game)
    {
        _active = true;
        _elapsed = 0f;
        var camera = game.hero.camera;
        _localPosition = camera.localPosition;
        _localRotation = camera.localRotation;
        _fromPosition = camera.position;
        _fromRotation = camera.rotation;

        var attacker = Attacker(game, _fromPosition);
        _lookAt = attacker ?? _fromPosition + Flat(camera.forward) * Distance;
        var back = Flat(_fromPosition - _lookAt);
        if (back == Vector3.Zero) back = -Flat(camera.forward);
        if (back == Vector3.Zero) back = -Vector3.UnitZ;
        var wanted = _lookAt + back * Distance + Vector3.UnitY * Rise;
        _toPosition = ClearOfWalls(_lookAt, wanted);

        _hidden.Clear();
        for (int i = 0; i < camera.childCount; i++)
        {
            var child = camera.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            child.SetActive(false);
            _hidden.Add(child);
        }
    }

    /// <summary>The camera and the hands come back; the revive calls it at once, so nothing fires before the hands are back.</summary>
    public void End()
    {
        var game = _game;
        if (!_active || game is null) return;
        _active = false;
        var camera = game.hero.camera;
        camera.localPosition = _localPosition;
        camera.localRotation = _localRotation;
        foreach (var child in _hidden)
        {
            if (child) child.SetActive(true);
        }
        _hidden.Clear();
    }

    /// <summary>The centre of the living enemy nearest the hero's eyes (the one who got him), or null.</summary>
    private static Vector3? Attacker(Game game, Vector3 eyes)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var checkpoint in game.checkpoints)
        {
            if (checkpoint is null) continue;
            foreach (var enemy in checkpoint.enemies)
            {
                if (enemy is null || enemy.isDead || !enemy.sceneObject.activeInHierarchy) continue;
                var p = enemy.aimPoint;
                float d = Vector3.DistanceSquared(p, eyes);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    /// <summary>The wanted spot, or short of the first wall between the attacker and it.</summary>
    private Vector3 ClearOfWalls(Vector3 from, Vector3 wanted)
    {
        var way = wanted - from;
        float length = way.Length();
        if (length < 1e-4f) return wanted;
        var direction = way / length;
        if (!Physics.SphereCast(from, WallGap * 0.5f, direction, out var hit, length, _wallMask, QueryTriggerInteraction.Ignore)) return wanted;
        return from + direction * Math.Max(hit.distance - WallGap, Distance * 0.4f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length < 1e-4f ? Vector3.Zero : v / length;
    }
}
