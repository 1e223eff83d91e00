/*
 * Measures the time and allocations of a headless engine frame while many small jobs run at once.
 * Build is registered as the scene's builder, and the host is then stepped 300 times unmeasured
 * and 3,000 times measured. Wobble, Ticker and the looping tweens supply the work of each frame,
 * and their printed counts come from the engine's own counters.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Bench;

/// <summary>The loop itself: 10,000 objects, 2,000 updating components, 500 sequences and 500 tweens running.</summary>
public sealed class LoopBenchmark : IBenchmark
{
    public string name => "loop";

    public void Run(TextWriter output)
    {
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
        context.scenes.Register("Bench", Build);
        var host = new HeadlessHost(context);
        host.Start("Bench");
        var result = FrameMeter.Measure(host.Step, warmup: 300, calls: 3000);
        output.WriteLine($"objects 10000, updating components {context.lifecycle.updateCount}, coroutines {context.coroutines.runningCount}, tweens {context.tweens.activeCount}");
        output.WriteLine($"ms per frame {FrameMeter.Format(result.msPerCall)}, bytes allocated per frame {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
    }

    private static void Build(Scene scene)
    {
        var parents = new List<Transform>();
        for (int i = 0; i < 10_000; i++)
        {
            // Multiples of ten are roots, and the nine objects after one hang under it: Object11
            // to Object19 are children of Object10.
            var parent = i % 10 == 0 || parents.Count == 0 ? null : parents[^1];
            var so = new SceneObject("Object" + i, parent);
            so.transform.localPosition = new Vector3(i % 100, 0, i / 100);
            if (i % 10 == 0) parents.Add(so.transform);
            // One in five gives 2,000 of these; half sit on roots, where the motion also carries
            // nine children along.
            if (i % 5 == 0) so.AddComponent<Wobble>();
            if (i % 20 == 0) so.AddComponent<Ticker>();
            if (i % 20 == 10)
            {
                Tweens.LocalMove(so.transform, so.transform.localPosition + Vector3.UnitY, 1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    private sealed class Wobble : Component
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.deltaTime;
            transform.localPosition = new Vector3(transform.localPosition.X, MathF.Sin(_phase), transform.localPosition.Z);
        }
    }

    private sealed class Ticker : Component
    {
        public int ticks;

        protected override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                // Yielding null hands control back without allocating, so this loop adds no
                // garbage of its own to the bytes per frame.
                yield return null;
            }
        }
    }
}
