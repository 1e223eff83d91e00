using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The magic hands as the hero holds them: an open casting hand on the right with a ball of light before its palm,
/// and the spell book in the left. Both arms are one rig played by the hands' animator; the glowing parts wear the
/// colour of the chosen element.
/// </summary>
public static partial class SpellHands
{
    private static readonly Color _skin = Color.FromHex("#f0bd96");
    private static readonly Color _robe = Color.FromHex("#47358a");
    private static readonly Color _trim = Color.FromHex("#e8c25a");

    /// <summary>Where the casting hand's light sits, in the hands' space: the fireball leaves from here.</summary>
    public static readonly Vector3 palmLight = new(0f, 0.135f, 0.07f);

    /// <summary>Path from the weapon object to the casting palm's light, where the fireball leaves the hand.</summary>
    public const string MuzzlePath = "Arms/CastArm/CastHand/PalmLight";

    /// <summary>Builds the arms, the book and the glows under the weapon object, and the view that plays them.</summary>
    public static PlayerHandView Build(ModelKit kit, Transform root)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(root);
        var parts = new Parts();
        var arms = new SceneObject("Arms", root).transform;
        var castArm = new SceneObject("CastArm", arms).transform;
        castArm.localPosition = new Vector3(-0.09f, 0.03f, 0f);
        var castHand = new SceneObject("CastHand", castArm).transform;
        OpenHand(kit, castHand, parts);
        Sleeve(kit, castArm, new Vector3(0.01f, -0.12f, -0.04f), new Vector3(22f, 0f, -6f), parts);
        var light = kit.Ball(castHand, "PalmLight", Color.white, palmLight, 0.026f, glow: true);
        parts.glow.Add(light.GetComponent<MeshRenderer>()!);

        var bookArm = new SceneObject("BookArm", arms).transform;
        bookArm.localPosition = new Vector3(-0.4f, -0.06f, -0.08f);
        Sleeve(kit, bookArm, new Vector3(0.01f, -0.14f, -0.06f), new Vector3(25f, 0f, 8f), parts);
        BookHand(kit, bookArm, parts);
        Book(kit, bookArm, parts, out var frontCover, out var pages);

        var rig = root.sceneObject.AddComponent<TransformRig>();
        rig.Bind(SpellHandClips.Arms, arms);
        rig.Bind(SpellHandClips.CastArm, castArm);
        rig.Bind(SpellHandClips.CastHand, castHand);
        rig.Bind(SpellHandClips.BookArm, bookArm);
        rig.Bind(SpellHandClips.FrontCover, frontCover);
        var animator = root.sceneObject.AddComponent<Animator>();
        animator.rig = rig;
        animator.controller = SpellHandClips.hands;

        var view = root.sceneObject.AddComponent<PlayerHandView>();
        view._animator = animator;
        view._pagesAnimator = pages;
        view.skillFxs = Glows(castHand);
        view.glowRenderers = parts.glow.ToArray();
        view.skinRenderers = parts.skin.ToArray();
        view.currentSkill = PlayerHandView.SkillType.Earth;
        view.SetGlowFx();
        return view;
    }

    /// <summary>The renderers that take the element's materials, gathered while the parts are made.</summary>
    private sealed class Parts
    {
        public readonly List<Renderer> glow = new();
        public readonly List<Renderer> skin = new();

        public SceneObject Skin(SceneObject part)
        {
            skin.Add(part.GetComponent<MeshRenderer>()!);
            return part;
        }

        public SceneObject Glow(SceneObject part)
        {
            glow.Add(part.GetComponent<MeshRenderer>()!);
            return part;
        }
    }

    /// <summary>A right hand held up with the palm to the front, fingers spread a little, as if pushing the spell out.</summary>
    private static void OpenHand(ModelKit kit, Transform hand, Parts parts)
    {
        // white, so the element's skin material alone colours it
        parts.Skin(kit.Model(hand, "Hand", "SpellCastHand", ModelPaint.Own, s =>
            HandModel.Build(s, HandPose.open, HandModel.Placement(HandPose.open, new Vector3(0f, 0.02f, 0.04f), new Vector3(0f, 1f, -0.18f), new Vector3(0f, 0.18f, 1f)), Vector3.Zero, Color.white)));
        parts.Glow(kit.Box(hand, "Cuff", _trim, new Vector3(0f, -0.055f, -0.005f), new Vector3(0.095f, 0.022f, 0.05f), new Vector3(-10f, 0f, 0f)));
    }

    /// <summary>The left hand flat under the book's spine, the thumb tucked along its side.</summary>
    private static void BookHand(ModelKit kit, Transform arm, Parts parts)
    {
        parts.Skin(kit.Model(arm, "Hand", "SpellBookHand", ModelPaint.Own, s =>
            HandModel.Build(s, HandPose.open, HandModel.Placement(HandPose.open, new Vector3(0f, 0.012f, -0.014f), new Vector3(0f, 0.707f, 0.707f), new Vector3(0f, 0.707f, -0.707f), left: true), Vector3.Zero, Color.white)));
        parts.Glow(kit.Box(arm, "Cuff", _trim, new Vector3(0f, -0.07f, -0.05f), new Vector3(0.1f, 0.05f, 0.025f), new Vector3(-45f, 0f, 0f)));
    }

    private static void Sleeve(ModelKit kit, Transform arm, Vector3 at, Vector3 euler, Parts parts)
    {
        kit.Rod(arm, "Sleeve", _robe, at, 0.042f, 0.16f, euler);
        kit.Part(arm, "SleeveHem", kit.torus, _trim, at + Vector3.Transform(new Vector3(0f, 0.08f, 0f), Rotation.Euler(euler)), new Vector3(0.095f), euler);
    }
}
