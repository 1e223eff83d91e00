/*
 * Puts the visible model of each held weapon under the transform it is given, by handing kit.Model
 * a part name, a second identifying string, a paint and a build function from the weapon model
 * classes. Many weapons are one such call; those whose pieces need objects of their own, such as
 * the snowball or the chain, take several. GoldSkins instead builds the same weapon twice through
 * BuildGoldable and leaves one copy hidden. Nothing is stored in this class: results live in the
 * scene tree or in fields of the weapon passed in.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;
using Models = TinkerStrike.Content.Prefabs.WeaponModels;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The weapons as the hero holds them: each a model built in code with the hand that holds it (both hands for the web hands).</summary>
public static partial class HeroRig
{
    /// <summary>The bow, the gun and the knife carry two skins, the plain one shown and the gold one the gold kinds put on.</summary>
    internal static void GoldSkins(ModelKit kit, GoldWeapon gold)
    {
        var root = gold.transform;
        // BuildBow finds these two objects again by the names Plain and Gold and skips one it
        // can't find, so a rename has to be made in both places.
        gold.plainSkin = new SceneObject("Plain", root);
        gold.goldSkin = new SceneObject("Gold", root);
        BuildGoldable(kit, gold, gold.plainSkin.transform, plain: true);
        BuildGoldable(kit, gold, gold.goldSkin.transform, plain: false);
        // Both skins fill the same space, so one must be off; they are built up front and a change
        // of skin only has to toggle them.
        gold.goldSkin.SetActive(false);
    }

    internal static void SnowballModel(ModelKit kit, Transform root)
    {
        // One point serves both calls: the hand is shaped round it and the ball is placed at it,
        // so moving it keeps the two together.
        var ball = new Vector3(0f, 0.05f, 0.06f);
        kit.Model(root, "Hand", "SnowballHand", ModelPaint.Own, s => Models.SnowballModel.Hand(s, ball));
        kit.Model(root, "Snowball", "Snowball", ModelPaint.Own, Models.SnowballModel.Ball, ball);
    }

    /// <summary>A right hand (a left one for <paramref name="side"/> −1) with its sleeve, wrapped round a handle at <paramref name="grip"/>.</summary>
    private static void Hand(ModelKit kit, Transform root, Vector3 grip, Color? glove = null, float side = 1f)
    {
        var at = grip + new Vector3(0f, -0.01f, 0f);
        // The second string spells out each input the shape depends on, so hands that differ in
        // place, glove or side get different strings. A new input to the shape belongs in it too.
        // With no glove that field is simply empty.
        kit.Model(root, "Hand", $"Hand:{at}:{glove?.ToHex()}:{side}", ModelPaint.Own, s =>
        {
            // Side 1 gives the axis (−1, 0, 0) and a right hand; side −1 gives (1, 0, 0) and a
            // left one. The forearm's x is flipped by the same factor below, so the sleeve mirrors
            // with the hand.
            var place = HandModel.Placement(HandPose.grip, at, new Vector3(0f, -0.22f, 1f), new Vector3(-side, 0f, 0f), left: side < 0f);
            HandModel.Build(s, HandPose.grip, place, HandModel.forearmDown * new Vector3(side, 1f, 1f), glove);
        });
    }

    private static void BuildGoldable(ModelKit kit, GoldWeapon weapon, Transform skin, bool plain)
    {
        var paint = plain ? ModelPaint.Own : ModelPaint.Gold;
        // The case is picked by the weapon's runtime type. A GoldWeapon of another type matches
        // nothing and gets two empty skins without an error, so a new gold weapon needs a case
        // here.
        switch (weapon)
        {
            case Bow:
                kit.Model(skin, "Bow", "Bow", paint, BowModel.Held);
                break;
            case Gun:
                kit.Model(skin, "Pistol", "Pistol", paint, PistolModel.Held, scale: PistolModel.HeldScale);
                break;
            case Knife:
                // the fist stays bare when the blade turns gold
                kit.Model(skin, "Fist", "KnifeHand", ModelPaint.Own, KnifeModel.Hand);
                kit.Model(skin, "KnifeModel", "Knife", paint, KnifeModel.Body);
                break;
        }
    }

    internal static void FrostCrossbow(ModelKit kit, Transform root) => kit.Model(root, "Crossbow", "Crossbow", ModelPaint.Own, CrossbowModel.Held);

    internal static void SmileySlingshot(ModelKit kit, Transform root) => kit.Model(root, "Slingshot", "Slingshot", ModelPaint.Own, SlingshotModel.Held);

    internal static void FlamethrowerModel(ModelKit kit, Transform root) => kit.Model(root, "Flamethrower", "Flamethrower", ModelPaint.Own, Models.FlamethrowerModel.Held);

    internal static void Taser(ModelKit kit, Transform root) => kit.Model(root, "Taser", "Taser", ModelPaint.Own, TaserModel.Held);

    internal static void BananaGunModel(ModelKit kit, Transform root)
    {
        kit.Model(root, "Blaster", "BananaGun", ModelPaint.Own, Models.BananaGunModel.Held);
        kit.Model(root, "Banana", "Banana", ModelPaint.Own, Models.BananaGunModel.Banana);
    }

    internal static void GrenadeLauncherModel(ModelKit kit, Transform root) => kit.Model(root, "Launcher", "Launcher", ModelPaint.Own, LauncherModel.Held);

    internal static void ChainCatapult(ModelKit kit, Transform root)
    {
        kit.Model(root, "Handle", "ChainHandle", ModelPaint.Own, ChainMaceModel.Held);
        kit.Model(root, "Chain", "Chain", ModelPaint.Own, ChainMaceModel.Chain);
        kit.Model(root, "SpikedBall", "SpikedBall", ModelPaint.Own, ChainMaceModel.Ball, ChainMaceModel.ball);
    }

    internal static void FlameGlove(ModelKit kit, Transform root, IronManHand hand)
    {
        kit.Model(root, "Glove", "IronGlove", ModelPaint.Own, GloveModel.Held);
        // The fireball is an object apart from the glove and starts hidden; the hand keeps it in
        // fireballView so that it can be shown later without touching the glove.
        hand.fireballView = kit.Ball(root, "Fireball", Color.FromHex("#ff7a1a"), new Vector3(0f, 0.01f, 0.12f), 0.045f, glow: true);
        hand.fireballView.SetActive(false);
    }

    internal static void AcidFlask(ModelKit kit, Transform root)
    {
        kit.Model(root, "Hand", "FlaskHand", ModelPaint.Own, FlaskModel.Hand);
        kit.Model(root, "Flask", "Flask", ModelPaint.Own, FlaskModel.Flask);
    }

    internal static void WebHands(ModelKit kit, Transform root) => kit.Model(root, "Hands", "WebHands", ModelPaint.Own, WebHandsModel.Held);
}
