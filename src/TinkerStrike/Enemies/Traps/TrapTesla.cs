using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies.Traps;

/// <summary>
/// A tesla coil: set off, it strikes the checkpoint's living enemies one after another with a bolt that burns each
/// away, until none is left. Every setting-off starts a strike round of its own.
/// </summary>
public sealed class TrapTesla : Component, ITrap
{
    /// <summary>Where the bolt leaves the coil.</summary>
    internal Transform? _lightningStartPos;

    /// <summary>The flash where the bolt lands.</summary>
    internal SceneObject? _lightImpactFx;

    /// <summary>The bolt, drawn for a moment at each strike.</summary>
    internal LineRenderer? _lineRenderer;

    /// <summary>The fire that takes the struck body.</summary>
    internal SceneObject? _fireFx;

    /// <summary>Metres from the coil within which it reaches an enemy.</summary>
    public float range = 14f;

    /// <summary>Seconds a bolt is seen.</summary>
    public const float BoltTime = 0.1f;

    /// <summary>Points along the drawn bolt, its two ends included.</summary>
    public const int BoltPoints = 8;

    private Config? _config;
    private Checkpoint? _checkpoint;
    private bool _wasActivated;
    private WaitForSeconds? _boltWait;
    private WaitForSeconds? _delayWait;
    private readonly Vector3[] _bolt = new Vector3[BoltPoints];

    /// <summary>Once going, a round goes on by itself until the checkpoint is clear.</summary>
    public bool isSpent => _wasActivated;

    public void Activate()
    {
        _config = FindObjectOfType<Config>();
        _checkpoint = GetComponentInParent<Checkpoint>();
        _wasActivated = true;
        Log.Line("TrapTesla.Activate");
        Sfx.Play(Sounds.TaserCrackle, transform.position);
        StartCoroutine(AttackEnemies());
    }

    public bool Reaches(Vector3 point) => Vector3.DistanceSquared(point, transform.position) <= range * range;

    public IEnumerator AttackEnemies()
    {
        while (true)
        {
            var enemy = FirstLiving();
            if (_checkpoint is not null && _checkpoint.enemies.Length > 0 && enemy is null) yield break;
            if (enemy is not null) StartCoroutine(AttackEnemy(enemy));
            float delay = _config?.teslaAttackDelay ?? 1f;
            if (_delayWait is null || _delayWait.seconds != delay) _delayWait = new WaitForSeconds(delay);
            yield return _delayWait;
        }
    }

    private Enemy? FirstLiving()
    {
        if (_checkpoint is null) return null;
        foreach (var e in _checkpoint.enemies)
        {
            if (!e.isDead) return e;
        }
        return null;
    }

    public IEnumerator AttackEnemy(Enemy enemy)
    {
        var skin = enemy.renderers.Length > 0 ? enemy.renderers[0] : null;
        var target = enemy.ragdoll?.rootBody?.transform.position ?? enemy.aimPoint;
        var from = _lightningStartPos is not null ? _lightningStartPos.position : transform.position;
        DrawBolt(from, target);
        yield return _boltWait ??= new WaitForSeconds(BoltTime);
        if (_lineRenderer is not null)
        {
            for (int i = 0; i < _bolt.Length; i++) _bolt[i] = Vector3.Zero;
            _lineRenderer.SetPositions(_bolt);
        }
        target = enemy.ragdoll?.rootBody?.transform.position ?? target;
        if (_lightImpactFx is not null)
        {
            var flash = Instantiate(_lightImpactFx, target, Quaternion.Identity);
            flash.SetActive(true);
            Destroy(flash, 1f);
        }
        if (_fireFx is not null)
        {
            var fire = Instantiate(_fireFx, target, Quaternion.Identity);
            // the flames rise off the struck body's own surface
            var mesh = (skin as MeshRenderer)?.drawnMesh;
            if (mesh is not null)
            {
                foreach (var ps in fire.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                {
                    ps.shape = ParticleShape.MeshSurface;
                    ps.shapeMesh = mesh;
                }
            }
            fire.SetActive(true);
            Destroy(fire, 5f);
        }
        enemy.Fired();
    }

    // a jagged bolt: straight from end to end, kinked sideways at every inner point
    private void DrawBolt(Vector3 from, Vector3 to)
    {
        if (_lineRenderer is null) return;
        var side = Mathf.SafeNormalize(Vector3.Cross(to - from, Vector3.UnitY));
        for (int i = 0; i < _bolt.Length; i++)
        {
            float t = i / (float)(_bolt.Length - 1);
            float kink = i == 0 || i == _bolt.Length - 1 ? 0f : Rng.Range(-0.35f, 0.35f);
            _bolt[i] = Vector3.Lerp(from, to, t) + side * kink + Vector3.UnitY * (kink * 0.5f);
        }
        _lineRenderer.positionCount = _bolt.Length;
        _lineRenderer.SetPositions(_bolt);
    }
}
