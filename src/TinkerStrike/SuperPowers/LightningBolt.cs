using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.SuperPowers;

/// <summary>A jagged bolt drawn by a line from the sky to the object, redrawn a few times while it flickers out.</summary>
public sealed class LightningBolt : Component
{
    public LineRenderer? line;
    public float height = 8f;
    public float jitter = 0.45f;
    public float flashTime = 0.45f;
    public float redrawInterval = 0.05f;
    private float _left;
    private float _nextRedraw;

    // the bolt's own draws: a flash must never move the game's random sequence
    private readonly RandomSource _jag = new(7349);

    protected override void Awake()
    {
        if (line is not null) line.enabled = false;
    }

    /// <summary>Flashes the bolt from now for <see cref="flashTime"/> seconds.</summary>
    public void Strike()
    {
        _left = flashTime;
        _nextRedraw = 0f;
        if (line is not null) line.enabled = true;
    }

    protected override void Update()
    {
        if (line is null || _left <= 0f) return;
        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            line.enabled = false;
            return;
        }
        _nextRedraw -= Time.deltaTime;
        if (_nextRedraw > 0f) return;
        _nextRedraw = redrawInterval;
        Redraw(line);
    }

    private void Redraw(LineRenderer l)
    {
        int n = l.positionCount;
        if (n < 2) return;
        var bottom = transform.position;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float wobble = i == 0 || i == n - 1 ? 0f : jitter;
            var p = bottom + new Vector3(_jag.Range(-wobble, wobble), height * (1f - t), _jag.Range(-wobble, wobble));
            l.SetPosition(i, p);
        }
    }
}
