/*
 * Builds one SkillFx per element for the casting hand: a looping particle system at the palm, a
 * glow material and a tinted skin. Glows walks the element values in order and passes each new
 * system to Storm, which sets its emission and colours and returns the blend mode its material
 * needs. The array is indexed by element value, so the enum has to run from 0 without gaps and
 * stay in step with PlayerHandView.SkillType.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.SuperPowers;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Content.Prefabs;

// each element's glow: the materials its glowing parts and the skin wear, and the little storm of its own kind that
// plays around the casting palm: embers and grit, flames, frost sparkles, droplets, sparks, or a wisp of wind
public static partial class SpellHands
{
    private static PlayerHandView.SkillFx[] Glows(Transform hand)
    {
        var fxs = new PlayerHandView.SkillFx[Enum.GetValues<SuperPowerHandsType>().Length];
        for (int i = 0; i < fxs.Length; i++)
        {
            var element = (SuperPowerHandsType)i;
            var c = ArtKit.ElementColor(element);
            var so = new SceneObject(element + "Glow", hand);
            so.transform.localPosition = palmLight;
            var p = so.AddComponent<ParticleSystem>();
            p.playOnAwake = false;
            p.simulationSpace = ParticleSimulationSpace.Local;
            // The cap leaves headroom: the highest steady count is ice, 22 a second living up to
            // 1.2 seconds, about 26 at once.
            p.maxParticles = 80;
            var blend = Storm(p, element, c);
            p.sharedMaterial = ParticleLooks.Unlit(element + "Glow", blend);
            // Particles are simulated in local space, so spinning the emitter carries those
            // already in the air round with it.
            if (element == SuperPowerHandsType.Wind) so.AddComponent<RotateAnimation>()._speed = new Vector3(0f, 0f, 400f);
            fxs[i] = new PlayerHandView.SkillFx
            {
                fx = p,
                skillType = (PlayerHandView.SkillType)i,
                glow = new Material(c, element + "Light") { emission = c, unlit = true },
                skin = new Material(Color.Lerp(_skin, c, 0.3f), element + "Skin") { emission = c * 0.35f, rim = 0.8f },
            };
        }
        return fxs;
    }

    /// <summary>Sets up the element's particles around the palm; returns how they blend.</summary>
    private static BlendMode Storm(ParticleSystem p, SuperPowerHandsType element, Color c)
    {
        switch (element)
        {
            case SuperPowerHandsType.Earth:
                p.Streams(18f).Emits(ParticleShape.Sphere, 0.035f, new(0.6f, 1f), new(0.02f, 0.06f), new(0.008f, 0.018f));
                // Gravity is set directly because InWorld would also switch the system to world
                // space, leaving the grit behind as the hand moves.
                p.gravityModifier = 0.02f;
                p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.78f, 0.38f), new Color(0.45f, 0.28f, 0.14f, 0f));
                return BlendMode.Additive;
            case SuperPowerHandsType.Fire:
                p.Streams(45f).Emits(ParticleShape.Cone, 0.02f, new(0.25f, 0.45f), new(0.08f, 0.16f), new(0.015f, 0.032f));
                p.shapeAngle = 20f;
                p.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
                p.sizeOverLifetime = new FloatCurve((0f, 1f), (1f, 0.3f));
                p.colorOverLifetime = Gradient.FromTo(new Color(1f, 0.85f, 0.3f), new Color(0.9f, 0.15f, 0.02f, 0f));
                return BlendMode.Additive;
            case SuperPowerHandsType.Ice:
                p.Streams(22f).Emits(ParticleShape.Sphere, 0.045f, new(0.8f, 1.2f), new(0.01f, 0.03f), new(0.006f, 0.014f));
                // Alpha is 0 at both ends so sparkles fade in and out instead of popping; one that
                // lives 1 second peaks at 0.2 seconds.
                p.colorOverLifetime = new Gradient((0f, c.WithAlpha(0f)), (0.2f, Color.white), (1f, c.WithAlpha(0f)));
                return BlendMode.Additive;
            case SuperPowerHandsType.Water:
                p.Streams(24f).Emits(ParticleShape.Sphere, 0.035f, new(0.5f, 0.8f), new(0.03f, 0.06f), new(0.008f, 0.016f));
                p.emitFromShell = true;
                p.gravityModifier = 0.015f;
                p.colorOverLifetime = Gradient.FromTo(new Color(0.6f, 0.85f, 1f, 0.95f), c.WithAlpha(0f));
                return BlendMode.Transparent;
            case SuperPowerHandsType.Thunder:
                p.Streams(60f).Emits(ParticleShape.Sphere, 0.025f, new(0.06f, 0.16f), new(0.25f, 0.45f), new(0.004f, 0.01f));
                p.colorOverLifetime = Gradient.FromTo(Color.white, c.WithAlpha(0f));
                return BlendMode.Additive;
            // Wind has no case of its own and lands here, as would an element added without one.
            default:
                p.Streams(30f).Emits(ParticleShape.Cone, 0.03f, new(0.5f, 0.8f), new(0.04f, 0.09f), new(0.02f, 0.035f));
                p.shapeAngle = 35f;
                // Wisps swell from half to one and a half times their start size: one born at 0.02
                // grows from 0.01 to 0.03.
                p.sizeOverLifetime = new FloatCurve((0f, 0.5f), (1f, 1.5f));
                p.colorOverLifetime = new Gradient((0f, c.WithAlpha(0f)), (0.3f, c.WithAlpha(0.5f)), (1f, c.WithAlpha(0f)));
                return BlendMode.Transparent;
        }
    }
}
