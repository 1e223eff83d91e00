using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.SuperPowers;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Content.Prefabs;

// the three waves that sweep five metres away from the hero: frost over the ground, a line of bolts, a tornado; each
// look keeps pace with the sweep, which tests a slice every 0.1 s
public static partial class SpellTemplates
{
    /// <summary>Seconds the sweep takes to cross its five metres.</summary>
    private const float SweepTime = 0.4f;

    /// <summary>Seconds the tornado's wind, grit and dust keep coming.</summary>
    private const float TornadoTime = 1.8f;

    private static SceneObject IceWave(ModelKit kit, Transform holder)
    {
        var wave = Wave(holder, "IceWave", SuperPowerHandsType.Ice);
        var ground = Ground(wave.transform);
        // a burst of frost rushing forward low over the floor, and the rime it leaves
        Particles(ground, "FrostRush", new Vector3(0f, 0.3f, 0f), p =>
        {
            p.Bursts(140, 0.45f).Emits(new Vector3(2f, 0.4f, 0.3f), UpTo(0.45f), new(10f, 12.5f), new(0.25f, 0.55f)).InWorld(0f);
            p.colorOverLifetime = Gradient.FromTo(new Color(0.9f, 0.98f, 1f), new Color(0.5f, 0.85f, 1f, 0f));
        }, BlendMode.Additive);
        Particles(ground, "Rime", new Vector3(0f, 0.03f, 2.5f), p =>
        {
            p.Bursts(110, 2.6f).Emits(new Vector3(2f, 0.05f, 5f), UpTo(2.6f), 0f, new(0.3f, 0.7f)).InWorld(0f);
            p.colorOverLifetime = new Gradient((0f, new Color(0.8f, 0.95f, 1f, 0f)), (0.15f, new Color(0.8f, 0.95f, 1f, 0.9f)), (1f, new Color(0.6f, 0.85f, 1f, 0f)));
        }, BlendMode.Transparent);
        // a sheet of ice runs out along the floor with the sweep, and crystals spring up out of it
        var sheet = Glass("IceSheet", new Color(0.75f, 0.93f, 1f, 0.55f));
        var crystal = new Material(ArtKit.ElementColor(SuperPowerHandsType.Ice), "IceCrystal") { emission = new Color(0.25f, 0.45f, 0.55f), specular = 0.8f, rim = 0.9f };
        for (int i = 0; i < 5; i++)
        {
            float z = 0.5f + i;
            Swell(Piece(ground, "Sheet" + i, kit.cube, sheet, new Vector3(0f, 0.01f, z), new Vector3(2f, 0.02f, 1.05f)), SweepTime * z / 5f, 0.3f, 0.08f, 2.4f, 3f);
        }
        for (int i = 0; i < 14; i++)
        {
            // a fixed scatter over the lane: alternate sides, a little off a straight line
            float z = 0.3f + 0.34f * i;
            float x = (i % 2 == 0 ? -0.55f : 0.55f) + 0.25f * MathF.Sin(i * 2.3f);
            float height = 0.45f + 0.35f * (0.5f + 0.5f * MathF.Sin(i * 1.7f));
            var spike = Piece(ground, "Crystal" + i, kit.cone, crystal, new Vector3(x, 0.5f * height, z), new Vector3(0.22f, height, 0.22f), new Vector3(12f * MathF.Sin(i * 3.1f), 0f, 18f * MathF.Cos(i * 1.3f)));
            Swell(spike, SweepTime * z / 5f, 0f, 0.1f, 2.3f, 2.9f);
        }
        return wave.sceneObject;
    }

    private static SceneObject LightningWave(ModelKit kit, Transform holder)
    {
        var wave = Wave(holder, "LightningWave", SuperPowerHandsType.Thunder);
        var bolts = new SceneObject("Bolts", Ground(wave.transform));
        var yellow = ArtKit.ElementColor(SuperPowerHandsType.Thunder);
        var scorch = kit.Material(yellow, glow: true);
        var boltMaterial = ParticleLooks.Unlit("Bolt", BlendMode.Additive);
        for (int i = 0; i < 4; i++)
        {
            var bolt = new SceneObject("Bolt" + i, bolts.transform);
            bolt.transform.localPosition = new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0f, 0.75f + 1.5f * i);
            var flash = Particles(bolt.transform, "Flash", Vector3.Zero, p =>
            {
                p.Bursts(50, 0.4f).Emits(ParticleShape.Hemisphere, 0.3f, UpTo(0.4f), new(2f, 7f), new(0.08f, 0.22f)).InWorld(0f);
                p.colorOverLifetime = Gradient.FromTo(Color.white, yellow.WithAlpha(0f));
            }, BlendMode.Additive, euler: new Vector3(-90f, 0f, 0f));
            var line = flash.AddComponent<LineRenderer>();
            line.positionCount = 11;
            line.startWidth = 0.26f;
            line.endWidth = 0.1f;
            line.startColor = new Color(1f, 0.95f, 0.55f);
            line.endColor = new Color(1f, 0.85f, 0.2f);
            line.sharedMaterial = boltMaterial;
            var strike = flash.AddComponent<LightningBolt>();
            strike.line = line;
            strike.flashTime = 0.4f + 0.1f * i;
            // where it lands the floor glows for a moment
            Swell(Piece(bolt.transform, "Scorch", kit.torus, scorch, new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.25f, 1.1f)), 0f, 0.2f, 0.12f, 0.3f + 0.1f * i, 0.6f + 0.1f * i);
        }
        wave._fxBehaviour = new LightingFxBehaviour(bolts.transform);
        return wave.sceneObject;
    }

    private static SceneObject TornadoWave(ModelKit kit, Transform holder)
    {
        var wave = Wave(holder, "TornadoWave", SuperPowerHandsType.Wind);
        // the funnel runs the length of the sweep, lingers, and blows itself out
        var funnel = new SceneObject("Tornado", Ground(wave.transform));
        var run = Swell(funnel, 0f, 0.35f, 0.25f, 1.6f, 2.3f);
        run.travel = new Vector3(0f, 0f, 5f);
        run.travelTime = SweepTime + 0.2f;
        var spin = new SceneObject("Spin", funnel.transform);
        spin.AddComponent<RotateAnimation>()._speed = new Vector3(0f, 620f, 0f);
        var air = Glass("Whirl", new Color(0.86f, 0.9f, 0.95f, 0.42f));
        for (int i = 0; i < 7; i++)
        {
            float width = 0.5f + 0.33f * i;
            Piece(spin.transform, "Ring" + i, kit.torus, air, new Vector3(0.06f * MathF.Sin(i * 1.9f), 0.25f + 0.48f * i, 0f), new Vector3(width, 1.6f, width), new Vector3(6f * MathF.Sin(i * 2.1f), 0f, 7f * MathF.Cos(i * 1.4f)));
        }
        Particles(spin.transform, "Funnel", Vector3.Zero, p =>
        {
            // the funnel's own particles stay in it and spin with it
            p.Streams(170f, TornadoTime).Emits(ParticleShape.Cone, 0.35f, new(0.6f, 1f), new(3f, 5f), new(0.3f, 0.7f));
            p.shapeAngle = 30f;
            p.sizeOverLifetime = new FloatCurve((0f, 0.4f), (1f, 1.6f));
            p.colorOverLifetime = new Gradient((0f, new Color(0.9f, 0.92f, 0.95f, 0f)), (0.2f, new Color(0.85f, 0.88f, 0.92f, 0.7f)), (1f, new Color(0.7f, 0.75f, 0.8f, 0f)));
        }, BlendMode.Transparent, euler: new Vector3(-90f, 0f, 0f));
        // grit and scraps whirled round the funnel, and the dust it kicks up at its foot
        Particles(spin.transform, "Debris", new Vector3(0f, 1.2f, 0f), p =>
        {
            p.Streams(40f, TornadoTime).Emits(ParticleShape.Sphere, 1.1f, new(0.5f, 0.9f), new(0.5f, 1.5f), new(0.06f, 0.14f));
            p.emitFromShell = true;
            p.startColor = new Color(0.35f, 0.32f, 0.3f);
        }, BlendMode.Transparent);
        Particles(funnel.transform, "Dust", Vector3.Zero, p =>
        {
            p.Streams(60f, TornadoTime).Emits(ParticleShape.Sphere, 0.6f, new(0.5f, 0.9f), new(1f, 2.5f), new(0.4f, 0.9f)).InWorld(0f);
            p.colorOverLifetime = Gradient.FromTo(new Color(0.8f, 0.78f, 0.74f, 0.6f), new Color(0.8f, 0.78f, 0.74f, 0f));
        }, BlendMode.Transparent);
        return wave.sceneObject;
    }
}
