using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The weapons as the hero holds them: each a handful of low-poly parts in the right hand (and the left for two-handed ones).</summary>
public static partial class HeroRig
{
    private static readonly Color _skin = Color.FromHex("#f0bd96");
    private static readonly Color _sleeve = Color.FromHex("#3d6fb8");
    private static readonly Color _gold = Color.FromHex("#f2c230");
    private static readonly Color _dark = Color.FromHex("#2b2f36");
    private static readonly Color _steel = Color.FromHex("#a9b3bd");
    private static readonly Color _wood = Color.FromHex("#8a5a32");

    /// <summary>The bow, the gun and the knife carry two skins, the plain one shown and the gold one the gold kinds put on.</summary>
    internal static void GoldSkins(ModelKit kit, GoldWeapon gold)
    {
        var root = gold.transform;
        gold.plainSkin = new SceneObject("Plain", root);
        gold.goldSkin = new SceneObject("Gold", root);
        BuildGoldable(kit, gold, gold.plainSkin.transform, plain: true);
        BuildGoldable(kit, gold, gold.goldSkin.transform, plain: false);
        gold.goldSkin.SetActive(false);
    }

    internal static void SnowballModel(ModelKit kit, Transform root)
    {
        Hand(kit, root, new Vector3(0f, -0.02f, 0f));
        kit.Ball(root, "Snowball", Color.FromHex("#f4f8ff"), new Vector3(0f, 0.05f, 0.06f), 0.07f);
    }

    /// <summary>A right hand (a left one for <paramref name="side"/> −1) with its sleeve, wrapped round a handle at <paramref name="grip"/>.</summary>
    private static void Hand(ModelKit kit, Transform root, Vector3 grip, Color? glove = null, float side = 1f)
    {
        var at = grip + new Vector3(0f, -0.01f, 0f);
        kit.Model(root, "Hand", $"Hand:{at}:{glove?.ToHex()}:{side}", ModelPaint.Own, s =>
        {
            var place = HandModel.Placement(HandPose.grip, at, new Vector3(0f, -0.22f, 1f), new Vector3(-side, 0f, 0f), left: side < 0f);
            HandModel.Build(s, HandPose.grip, place, new Vector3(-0.05f * side, -0.75f, -0.55f), glove);
        });
    }

    private static void BuildGoldable(ModelKit kit, GoldWeapon weapon, Transform skin, bool plain)
    {
        var main = plain ? (Color?)null : _gold;
        switch (weapon)
        {
            case Bow:
                Hand(kit, skin, Vector3.Zero);
                var wood = main ?? _wood;
                kit.Box(skin, "Grip", wood, new Vector3(0f, 0f, 0.02f), new Vector3(0.035f, 0.12f, 0.035f));
                kit.Box(skin, "UpperLimb", wood, new Vector3(0f, 0.17f, 0.0f), new Vector3(0.025f, 0.24f, 0.025f), new Vector3(-22f, 0f, 0f));
                kit.Box(skin, "LowerLimb", wood, new Vector3(0f, -0.17f, 0.0f), new Vector3(0.025f, 0.24f, 0.025f), new Vector3(22f, 0f, 0f));
                kit.Rod(skin, "String", Color.FromHex("#eeeeee"), new Vector3(0f, 0f, -0.085f), 0.004f, 0.52f);
                kit.Rod(skin, "Arrow", Color.FromHex("#d9c39a"), new Vector3(0f, 0.01f, 0.07f), 0.007f, 0.34f, new Vector3(90f, 0f, 0f));
                kit.Part(skin, "ArrowHead", kit.cone, main ?? _steel, new Vector3(0f, 0.01f, 0.25f), new Vector3(0.025f, 0.05f, 0.025f), new Vector3(90f, 0f, 0f));
                kit.Box(skin, "Fletching", Color.FromHex("#d83a3a"), new Vector3(0f, 0.01f, -0.08f), new Vector3(0.004f, 0.035f, 0.05f));
                break;
            case Gun:
                kit.Model(skin, "Pistol", "Pistol", plain ? ModelPaint.Own : ModelPaint.Gold, PistolModel.Held, scale: PistolModel.HeldScale);
                break;
            case Knife:
                Hand(kit, skin, Vector3.Zero);
                // raised 40 degrees, ready to throw: held level, the blade hid behind the fist
                var raised = new Vector3(-40f, 0f, 0f);
                kit.Box(skin, "Handle", main ?? _wood, Along(0.02f), new Vector3(0.03f, 0.03f, 0.1f), raised);
                kit.Box(skin, "Guard", main ?? _dark, Along(0.075f), new Vector3(0.07f, 0.015f, 0.012f), raised);
                kit.Box(skin, "Blade", main ?? _steel, Along(0.16f), new Vector3(0.012f, 0.045f, 0.16f), raised);
                kit.Part(skin, "Tip", kit.cone, main ?? _steel, Along(0.25f), new Vector3(0.012f, 0.045f, 0.045f), new Vector3(50f, 0f, 0f));
                break;
        }
    }

    /// <summary>A point <paramref name="distance"/> metres along the raised knife from the fist.</summary>
    private static Vector3 Along(float distance) => new(0f, distance * MathF.Sin(40f * MathF.PI / 180f), distance * MathF.Cos(40f * MathF.PI / 180f));

    internal static void FrostCrossbow(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        var ice = Color.FromHex("#8fd6f5");
        kit.Box(root, "Stock", Color.FromHex("#4a5a6a"), new Vector3(0f, 0.03f, 0.06f), new Vector3(0.045f, 0.04f, 0.3f));
        kit.Box(root, "Limbs", ice, new Vector3(0f, 0.05f, 0.18f), new Vector3(0.36f, 0.025f, 0.03f));
        kit.Rod(root, "String", Color.FromHex("#eeeeee"), new Vector3(0f, 0.05f, 0.12f), 0.003f, 0.34f, new Vector3(0f, 0f, 90f));
        kit.Rod(root, "Bolt", ice, new Vector3(0f, 0.075f, 0.15f), 0.008f, 0.26f, new Vector3(90f, 0f, 0f), glow: true);
        kit.Part(root, "Crystal", kit.cone, ice, new Vector3(0.17f, 0.07f, 0.18f), new Vector3(0.03f, 0.06f, 0.03f));
        kit.Part(root, "Crystal2", kit.cone, ice, new Vector3(-0.17f, 0.07f, 0.18f), new Vector3(0.03f, 0.06f, 0.03f));
    }

    internal static void SmileySlingshot(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        kit.Rod(root, "Handle", _wood, new Vector3(0f, 0.02f, 0.04f), 0.018f, 0.12f);
        kit.Rod(root, "ForkLeft", _wood, new Vector3(-0.04f, 0.12f, 0.04f), 0.015f, 0.1f, new Vector3(0f, 0f, 25f));
        kit.Rod(root, "ForkRight", _wood, new Vector3(0.04f, 0.12f, 0.04f), 0.015f, 0.1f, new Vector3(0f, 0f, -25f));
        var band = Color.FromHex("#e05050");
        kit.Box(root, "BandLeft", band, new Vector3(-0.045f, 0.16f, -0.02f), new Vector3(0.01f, 0.01f, 0.12f), new Vector3(0f, 20f, 0f));
        kit.Box(root, "BandRight", band, new Vector3(0.045f, 0.16f, -0.02f), new Vector3(0.01f, 0.01f, 0.12f), new Vector3(0f, -20f, 0f));
        kit.Ball(root, "Smile", Color.FromHex("#ffd93b"), new Vector3(0f, 0.16f, -0.07f), 0.035f);
        kit.Ball(root, "EyeLeft", _dark, new Vector3(-0.012f, 0.172f, -0.04f), 0.006f);
        kit.Ball(root, "EyeRight", _dark, new Vector3(0.012f, 0.172f, -0.04f), 0.006f);
    }

    internal static void FlamethrowerModel(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        var red = Color.FromHex("#c8322c");
        kit.Rod(root, "Tank", red, new Vector3(0f, 0.07f, 0.02f), 0.05f, 0.2f, new Vector3(90f, 0f, 0f));
        kit.Rod(root, "Nozzle", _steel, new Vector3(0f, 0.07f, 0.2f), 0.02f, 0.16f, new Vector3(90f, 0f, 0f));
        kit.Box(root, "Grip", _dark, new Vector3(0f, -0.01f, 0.0f), new Vector3(0.035f, 0.1f, 0.04f));
        kit.Part(root, "PilotFlame", kit.cone, Color.FromHex("#ff9a1f"), new Vector3(0f, 0.07f, 0.3f), new Vector3(0.03f, 0.05f, 0.03f), new Vector3(90f, 0f, 0f), glow: true);
    }

    internal static void Taser(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        kit.Box(root, "Body", Color.FromHex("#f2d21b"), new Vector3(0f, 0.05f, 0.06f), new Vector3(0.05f, 0.06f, 0.16f));
        kit.Box(root, "Grip", _dark, new Vector3(0f, -0.01f, 0.0f), new Vector3(0.035f, 0.1f, 0.045f));
        kit.Rod(root, "ProngLeft", _steel, new Vector3(-0.015f, 0.06f, 0.16f), 0.005f, 0.05f, new Vector3(90f, 0f, 0f));
        kit.Rod(root, "ProngRight", _steel, new Vector3(0.015f, 0.06f, 0.16f), 0.005f, 0.05f, new Vector3(90f, 0f, 0f));
        kit.Ball(root, "Spark", Color.FromHex("#6fd8ff"), new Vector3(0f, 0.06f, 0.19f), 0.015f, glow: true);
    }

    internal static void BananaGunModel(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        var yellow = Color.FromHex("#f6d43a");
        kit.Box(root, "Grip", Color.FromHex("#7a4a1e"), new Vector3(0f, -0.01f, 0.0f), new Vector3(0.035f, 0.1f, 0.045f));
        kit.Rod(root, "PeelBack", yellow, new Vector3(0f, 0.06f, 0.02f), 0.03f, 0.1f, new Vector3(70f, 0f, 0f));
        kit.Rod(root, "PeelMiddle", yellow, new Vector3(0f, 0.08f, 0.1f), 0.03f, 0.1f, new Vector3(90f, 0f, 0f));
        kit.Rod(root, "PeelFront", yellow, new Vector3(0f, 0.07f, 0.18f), 0.026f, 0.09f, new Vector3(110f, 0f, 0f));
        kit.Box(root, "Stem", Color.FromHex("#5b4020"), new Vector3(0f, 0.055f, 0.23f), new Vector3(0.015f, 0.015f, 0.03f));
    }

    internal static void GrenadeLauncherModel(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        var olive = Color.FromHex("#5d6b3a");
        kit.Rod(root, "Barrel", olive, new Vector3(0f, 0.07f, 0.14f), 0.04f, 0.26f, new Vector3(90f, 0f, 0f));
        kit.Rod(root, "Drum", _dark, new Vector3(0f, 0.06f, 0.02f), 0.06f, 0.08f, new Vector3(90f, 0f, 0f));
        kit.Box(root, "Grip", _dark, new Vector3(0f, -0.01f, -0.01f), new Vector3(0.035f, 0.1f, 0.045f));
        kit.Ball(root, "Grenade", Color.FromHex("#3f7a2e"), new Vector3(0f, 0.07f, 0.27f), 0.03f);
    }

    internal static void ChainCatapult(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        kit.Rod(root, "Handle", _wood, new Vector3(0f, 0.03f, 0.03f), 0.018f, 0.12f, new Vector3(60f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            kit.Part(root, "Link" + i, kit.torus, _steel, new Vector3(0f, 0.08f + 0.035f * i, 0.08f + 0.02f * i), new Vector3(0.035f), new Vector3(0f, i % 2 == 0 ? 0f : 90f, 90f));
        }
        kit.Ball(root, "SpikedBall", Color.FromHex("#4a4f57"), new Vector3(0f, 0.25f, 0.17f), 0.05f);
        for (int i = 0; i < 4; i++)
        {
            var d = Rotation.Euler(0f, 90f * i, 0f);
            kit.Part(root, "Spike" + i, kit.cone, _steel, new Vector3(0f, 0.25f, 0.17f) + Vector3.Transform(new Vector3(0f, 0f, 0.055f), d), new Vector3(0.02f, 0.03f, 0.02f), new Vector3(90f, 90f * i, 0f));
        }
    }

    internal static void FlameGlove(ModelKit kit, Transform root, IronManHand hand)
    {
        var red = Color.FromHex("#b3242a");
        Hand(kit, root, Vector3.Zero, red);
        kit.Box(root, "Cuff", _gold, new Vector3(0f, -0.03f, -0.08f), new Vector3(0.09f, 0.1f, 0.06f));
        kit.Rod(root, "Repulsor", Color.FromHex("#ffd27a"), new Vector3(0f, -0.02f, 0.035f), 0.025f, 0.01f, new Vector3(90f, 0f, 0f), glow: true);
        hand.fireballView = kit.Ball(root, "Fireball", Color.FromHex("#ff7a1a"), new Vector3(0f, 0.01f, 0.12f), 0.045f, glow: true);
        hand.fireballView.SetActive(false);
    }

    internal static void AcidFlask(ModelKit kit, Transform root)
    {
        Hand(kit, root, Vector3.Zero);
        kit.Ball(root, "Flask", Color.FromHex("#6ee63a"), new Vector3(0f, 0.07f, 0.04f), 0.06f, glow: true);
        kit.Rod(root, "Neck", Color.FromHex("#bfe8c8"), new Vector3(0f, 0.15f, 0.04f), 0.02f, 0.06f);
        kit.Rod(root, "Cork", _wood, new Vector3(0f, 0.19f, 0.04f), 0.022f, 0.025f);
    }

    internal static void WebHands(ModelKit kit, Transform root)
    {
        var red = Color.FromHex("#c81e2e");
        Hand(kit, root, Vector3.Zero, red);
        Hand(kit, root, new Vector3(-0.4f, 0f, 0f), red, side: -1f);
        kit.Rod(root, "Shooter", Color.FromHex("#2a4fb0"), new Vector3(0f, -0.06f, -0.04f), 0.03f, 0.04f, new Vector3(90f, 0f, 0f));
        kit.Rod(root, "ShooterLeft", Color.FromHex("#2a4fb0"), new Vector3(-0.4f, -0.06f, -0.04f), 0.03f, 0.04f, new Vector3(90f, 0f, 0f));
        kit.Rod(root, "Web", Color.FromHex("#f2f2f2"), new Vector3(0f, -0.02f, 0.14f), 0.004f, 0.2f, new Vector3(90f, 0f, 0f));
    }
}
