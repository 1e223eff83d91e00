using System.Numerics;
using Raylib_cs;
using TinkerStrike.App.Showcase;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = TinkerStrike.Engine.Core.Color;
using Material = TinkerStrike.Engine.Rendering.Material;
using Mesh = TinkerStrike.Engine.Rendering.Mesh;

namespace TinkerStrike.Bench;

/// <summary>
/// A showcase-like strip in a 540x960 window: 300 low-poly props, the sun's shadows and five particle systems,
/// through the whole loop; then the same meshes drawn by plain raylib DrawMesh calls, for the ratio.
/// Needs a window: run it under xvfb-run where there is no display.
/// </summary>
public sealed unsafe class RenderBenchmark : IBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Objects = 300;

    public string name => "render";

    public void Run(TextWriter output)
    {
        if (!DisplayCheck.CanOpenDisplay(out var reason))
        {
            output.WriteLine($"skipped: the render benchmark needs a window ({reason}); run it under xvfb-run -a -s '-screen 0 {Width}x{Height}x24'");
            return;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "TinkerStrike render benchmark");
        SetTargetFPS(0);
        try
        {
            Measure(output);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void Measure(TextWriter output)
    {
        using var context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false }, screenWidth = Width, screenHeight = Height });
        context.scenes.Register("RenderBench", Build);
        using var renderer = new RaylibSceneRenderer();
        var frame = new WindowFrame(renderer);
        var loop = new GameLoop(context, frame);
        context.scenes.LoadNow("RenderBench");
        Action step = () => loop.RunFrame(1.0 / 60.0);
        // one prop sliding every frame keeps the shadow map from being reused, as walking enemies do
        var slider = context.scenes.activeScene!.Find("Prop0")!.transform;
        int tick = 0;
        Action movingStep = () =>
        {
            slider.position = new Vector3(MathF.Sin(tick++ * 0.05f) * 3f, 0f, 2f);
            loop.RunFrame(1.0 / 60.0);
        };

        var module = context.scenes.activeScene!.GetModule<RenderModule>();
        var effects = module.renderers.Where(r => r is ParticleSystem).ToList();
        var plain = new PlainDraw(context);
        Action plainStep = plain.Draw;

        // the machine's other work makes single runs drift: interleave the variants and keep each one's median
        var variants = new (string label, Action step, Action enter, Action leave)[]
        {
            ("ours, shadows on, a caster moving every frame", movingStep, () => { }, () => { }),
            ("ours, shadows on, scene at rest (shadow map kept)", step, () => { }, () => { }),
            ("ours, hard shadows (one sample), at rest", step, () => module.sun!.shadows = LightShadows.Hard, () => module.sun!.shadows = LightShadows.Soft),
            ("ours, shadows off", step, () => renderer.shadowsEnabled = false, () => renderer.shadowsEnabled = true),
            ("ours, no sky gradient", step, () => module.settings.skyGradient = false, () => module.settings.skyGradient = true),
            ("ours, no particle systems", step, () => effects.ForEach(e => e.enabled = false), () => effects.ForEach(e => e.enabled = true)),
            ("plain raylib DrawMesh", plainStep, () => { }, () => { }),
        };
        var samples = new List<FrameMeter.Result>[variants.Length];
        for (int v = 0; v < variants.Length; v++) samples[v] = new List<FrameMeter.Result>();
        var stats = default(RenderStats);
        for (int round = 0; round < 7; round++)
        {
            for (int v = 0; v < variants.Length; v++)
            {
                variants[v].enter();
                samples[v].Add(FrameMeter.Measure(variants[v].step, warmup: round == 0 ? 60 : 10, calls: 60));
                if (v == 0) stats = renderer.stats;
                variants[v].leave();
            }
        }
        plain.Dispose();

        output.WriteLine($"window {Width}x{Height}, objects {Objects} plus ground, 5 particle systems, shadow map {renderer.shadowMapSize}^2 (available {renderer.shadowsAvailable}), medians of 7 interleaved runs of 60 frames");
        output.WriteLine($"draw calls {stats.drawCalls}, triangles {stats.triangles}, shadow draw calls {stats.shadowDrawCalls}, shadow triangles {stats.shadowTriangles}, visible {stats.visible}, culled {stats.culled}; plain raylib draws {plain.drawCount} meshes with its default material");
        var medians = new double[variants.Length];
        for (int v = 0; v < variants.Length; v++)
        {
            var sorted = samples[v].OrderBy(r => r.msPerCall).ToList();
            medians[v] = sorted[sorted.Count / 2].msPerCall;
            double bytes = samples[v].Min(r => r.bytesPerCall);
            output.WriteLine($"{variants[v].label}: ms per frame {FrameMeter.Format(medians[v])} (best {FrameMeter.Format(sorted[0].msPerCall)}), bytes allocated per frame {FrameMeter.Format(bytes)}");
        }
        output.WriteLine($"ratio ours/plain (medians): moving shadows {FrameMeter.Format(medians[0] / medians[^1])}, shadows at rest {FrameMeter.Format(medians[1] / medians[^1])}, shadows off {FrameMeter.Format(medians[3] / medians[^1])} (goal 1.2 or less)");
    }

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 6.8f, -6f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.2f, 8.5f));
        cameraObject.AddComponent<Camera>().fieldOfView = 58f;
        new SceneObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(48f, -38f, 0f);

        Solid("Lawn", Primitives.Plane(300f, 300f, 10, 10), new Material(Color.FromHex("#86D45C")), Vector3.Zero).GetComponent<MeshRenderer>()!.castShadows = false;
        var props = new Material(Color.white, "Props");
        Mesh[] kinds = [ShowcaseProps.Crate(), ShowcaseProps.Barrel(), ShowcaseProps.Pine(3f), ShowcaseProps.RoundTree(2.6f, 3), ShowcaseProps.Rock(1f, 7)];
        var random = new RandomSource(3);
        for (int i = 0; i < Objects; i++)
        {
            int row = i / 10, column = i % 10;
            var position = new Vector3((column - 4.5f) * 1.9f + random.Range(-0.3f, 0.3f), 0f, row * 1.6f + random.Range(-0.3f, 0.3f));
            var so = Solid("Prop" + i, kinds[i % kinds.Length], props, position);
            so.transform.rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
        }
        ShowcaseEffects.Fire(new Vector3(-2f, 0.9f, 4f));
        ShowcaseEffects.Smoke(new Vector3(-2f, 1.8f, 4f));
        ShowcaseEffects.Fire(new Vector3(2.5f, 0.9f, 9f));
        ShowcaseEffects.Sparks(new Vector3(0f, 0.3f, 6f));
        ShowcaseEffects.Confetti(new Vector3(0f, 8f, 8f), new Vector3(10f, 0.5f, 8f));
    }

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var so = new SceneObject(name);
        so.transform.position = position;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        return so;
    }

    /// <summary>The host's frame around the renderer, as the game's window draws it.</summary>
    private sealed class WindowFrame : IFrameRenderer
    {
        private readonly IFrameRenderer _inner;

        public WindowFrame(IFrameRenderer inner)
        {
            _inner = inner;
        }

        public void Render(EngineContext context)
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(135, 190, 235, 255));
            _inner.Render(context);
            EndDrawing();
        }

        public void Dispose()
        {
        }
    }

    /// <summary>Every mesh renderer of the scene drawn with raylib's own DrawMesh and default material.</summary>
    private sealed class PlainDraw : IDisposable
    {
        private readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 transform, Raylib_cs.Color color)> _draws = new();
        private readonly Dictionary<Mesh, Raylib_cs.Mesh> _uploaded = new();
        private readonly Raylib_cs.Material _material = LoadMaterialDefault();
        private readonly Camera3D _camera;

        public PlainDraw(EngineContext context)
        {
            var module = context.scenes.activeScene!.GetModule<RenderModule>();
            foreach (var r in module.renderers)
            {
                if (r is not MeshRenderer mr || mr.drawnMesh is not { } mesh) continue;
                if (!_uploaded.TryGetValue(mesh, out var gpu)) _uploaded[mesh] = gpu = Upload(mesh);
                var (cr, cg, cb, ca) = mr.sharedMaterial!.color.ToBytes();
                _draws.Add((gpu, Matrix4x4.Transpose(mr.transform.localToWorldMatrix), new Raylib_cs.Color(cr, cg, cb, ca)));
            }
            var cam = Camera.main!;
            var t = cam.transform;
            _camera = new Camera3D(t.position, t.position + t.forward, t.up, cam.fieldOfView, CameraProjection.Perspective);
        }

        public int drawCount => _draws.Count;

        public void Draw()
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(135, 190, 235, 255));
            BeginMode3D(_camera);
            foreach (var (mesh, transform, color) in _draws)
            {
                _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
                DrawMesh(mesh, _material, transform);
            }
            EndMode3D();
            EndDrawing();
        }

        private static Raylib_cs.Mesh Upload(Mesh source)
        {
            int n = source.vertexCount;
            var mesh = new Raylib_cs.Mesh
            {
                VertexCount = n,
                TriangleCount = source.triangleCount,
                Vertices = (float*)MemAlloc((uint)(n * 12)),
                Normals = (float*)MemAlloc((uint)(n * 12)),
                Indices = (ushort*)MemAlloc((uint)(source.triangles.Length * 2)),
            };
            for (int i = 0; i < n; i++)
            {
                var v = source.vertices[i];
                var nn = source.normals[i];
                mesh.Vertices[i * 3] = v.X;
                mesh.Vertices[i * 3 + 1] = v.Y;
                mesh.Vertices[i * 3 + 2] = v.Z;
                mesh.Normals[i * 3] = nn.X;
                mesh.Normals[i * 3 + 1] = nn.Y;
                mesh.Normals[i * 3 + 2] = nn.Z;
            }
            for (int i = 0; i < source.triangles.Length; i++) mesh.Indices[i] = (ushort)source.triangles[i];
            UploadMesh(ref mesh, false);
            return mesh;
        }

        public void Dispose()
        {
            foreach (var mesh in _uploaded.Values) UnloadMesh(mesh);
            UnloadMaterial(_material);
        }
    }
}
