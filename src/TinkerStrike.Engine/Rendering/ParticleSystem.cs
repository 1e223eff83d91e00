using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Emits, moves and draws particles. Simulated every frame in game time (Update), not in physics steps;
/// particles live in a pooled array of <see cref="maxParticles"/>, drawn in one batch per system.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private static int _seedCounter;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float duration = 5f;

    /// <summary>Starts the cycle again when it ends.</summary>
    public bool loop = true;

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange startLifetime = 2f;

    /// <summary>Metres per second along the shape's direction.</summary>
    public FloatRange startSpeed = 3f;

    /// <summary>Metres across.</summary>
    public FloatRange startSize = 0.3f;

    /// <summary>Degrees about the view (billboards) or a random axis (meshes).</summary>
    public FloatRange startRotation = 0f;

    /// <summary>Degrees per second of spin.</summary>
    public FloatRange angularVelocity = 0f;

    public ColorRange startColor = Color.white;

    /// <summary>Size multiplier over each particle's life (0 to 1); null keeps the start size.</summary>
    public FloatCurve? sizeOverLifetime;

    /// <summary>Colour multiplier over each particle's life (0 to 1); null keeps the start colour.</summary>
    public Gradient? colorOverLifetime;

    /// <summary>Multiplies the world's gravity (−9.81 m/s² along Y); negative rises like smoke.</summary>
    public float gravityModifier;

    /// <summary>Fraction of speed lost per second (air drag), 0 or more.</summary>
    public float drag;

    public int maxParticles = 500;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    public ParticleStopAction stopAction = ParticleStopAction.None;

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime = 10f;

    public ParticleBurst[] bursts = [];

    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Metres: the sphere's, hemisphere's or the cone base's radius.</summary>
    public float shapeRadius = 0.5f;

    /// <summary>Degrees the cone opens from its axis.</summary>
    public float shapeAngle = 25f;

    /// <summary>Metres: the box's size.</summary>
    public Vector3 shapeBoxSize = Vector3.One;

    /// <summary>Emits from the shape's surface only, not its inside.</summary>
    public bool emitFromShell;

    /// <summary>Emission surface for <see cref="ParticleShape.MeshSurface"/>, in the object's local space.</summary>
    public Mesh? shapeMesh;

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;

    /// <summary>The mesh each particle draws in <see cref="ParticleRenderMode.Mesh"/>; a unit quad when null.</summary>
    public Mesh? particleMesh;

    /// <summary>Seeds this system's own random draws, so effects never disturb the game's random sequence.</summary>
    public int randomSeed;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private bool _stopHandled = true;
    private int[] _burstFired = [];
    private RandomSource? _random;
    private EffectGeometry? _geometry;

    /// <summary>True from Play until it stopped emitting and its last particle died.</summary>
    public bool isPlaying => _playing;

    /// <summary>True while new particles come out.</summary>
    public bool isEmitting => _playing && _emitting;

    public bool isStopped => !_playing && _count == 0;

    public int particleCount => _count;

    /// <summary>Particles the pool has room for now (it grows on to <see cref="maxParticles"/> when asked for more).</summary>
    internal int poolSize => _particles.Length;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    protected override void Awake()
    {
        if (randomSeed == 0) randomSeed = Interlocked.Increment(ref _seedCounter) * 7919;
        if (sharedMaterial is null) sharedMaterial = DefaultMaterial();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake && !_playing && _count == 0) Play();
    }

    /// <summary>Starts (or restarts after Stop) emission from the beginning of the cycle.</summary>
    public void Play()
    {
        EnsurePool();
        if (!_playing || !_emitting)
        {
            _time = 0f;
            _emitDebt = 0f;
            Array.Clear(_burstFired);
        }
        _playing = true;
        _emitting = true;
        _stopHandled = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
        if (_count == 0) Finish();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Cannot emit a negative number of particles.");
        EnsurePool();
        for (int i = 0; i < count; i++) Spawn();
        if (!_playing && _count > 0)
        {
            _playing = true;
            _emitting = false;
            _stopHandled = false;
        }
    }

    private void EnsurePool()
    {
        if (maxParticles < 0) throw new InvalidOperationException("maxParticles must be 0 or more.");
        int room = MostAlive();
        if (_particles.Length > maxParticles || _particles.Length < room) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(room, _particles.Length)));
        if (_count > _particles.Length) _count = _particles.Length;
        if (_burstFired.Length != bursts.Length) _burstFired = new int[bursts.Length];
        _random ??= new RandomSource(randomSeed);
    }

    /// <summary>
    /// The most particles its cycle keeps alive at once, up to <see cref="maxParticles"/>: every burst and the rate over
    /// one particle's longest life, for as many cycles as that life spans. A hit effect of a dozen sparks keeps a pool
    /// of a dozen, not of hundreds; a system asked for more (played again while its sparks still fly) grows on to the cap.
    /// </summary>
    private int MostAlive()
    {
        float life = MathF.Max(1e-3f, MathF.Max(startLifetime.min, startLifetime.max));
        float cycle = MathF.Max(duration, 1e-4f);
        double cyclesAlive = loop ? Math.Ceiling(life / cycle) + 1 : 1;
        double burst = 0;
        foreach (var b in bursts)
        {
            double fires = b.cycles > 0 ? b.cycles : Math.Ceiling(cycle / MathF.Max(b.interval, 1e-4f));
            burst += Math.Max(0, b.count) * fires;
        }
        double rate = MathF.Max(0f, rateOverTime) * (loop ? life : MathF.Min(life, cycle));
        double most = burst * cyclesAlive + rate + SpareParticles;
        return most >= maxParticles ? maxParticles : (int)most;
    }

    /// <summary>Room over the cycle's count: the rate's rounding and a frame's worth of emission.</summary>
    private const int SpareParticles = 4;

    private static Material DefaultMaterial() => new(Color.white, "Particles") { blend = BlendMode.Transparent, unlit = true };

    internal override float effectRoundness => renderMode == ParticleRenderMode.Billboard ? 0.9f : 0f;

    public override Bounds bounds => _geometry?.bounds ?? new Bounds(transform.position, Vector3.Zero);

    protected override void OnCloned()
    {
        base.OnCloned();
        _particles = [];
        _count = 0;
        _playing = false;
        _emitting = false;
        _stopHandled = true;
        _burstFired = [];
        _random = null;
        _geometry = null;
        randomSeed = 0;
        // a clone gets its buffers now, while it is being made, so that its first burst allocates nothing
        // (pools make their clones ahead of the shots that play them)
        if (maxParticles >= 0) EnsurePool();
    }

    private struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public Vector3 axis;
        public float age;
        public float lifetime;
        public float size;
        public float rotation;
        public float spin;
        public Color color;
    }
}
