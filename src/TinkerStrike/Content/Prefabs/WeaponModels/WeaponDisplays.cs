/*
 * Pairs each weapon kind with a method that builds its model and the paint it is built in. For
 * only hands back the delegate; the caller runs it on a ModelSheet made with that paint, as
 * WorkbenchPrefab.WeaponDisplay does through its model kit. Kinds that differ only in paint share
 * a builder. The private builders join a weapon's body to the string, band, fruit, ball or blade
 * that the body alone lacks.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>
/// The weapons as they are shown off the hand, on the bench once merged and on the route's stands: the held models
/// without the hand, with their ammunition in place.
/// </summary>
public static class WeaponDisplays
{
    /// <summary>The model of <paramref name="kind"/> and its paint, or no model for the kinds that are only hands.</summary>
    public static (Action<ModelSheet>? build, ModelPaint paint) For(WeaponsType kind) => kind switch
    {
        WeaponsType.Bow => (StrungBow, ModelPaint.Own),
        WeaponsType.GoldBow => (StrungBow, ModelPaint.Gold),
        WeaponsType.FrostBow => (StrungCrossbow, ModelPaint.Own),
        WeaponsType.Slingshot => (BandedSlingshot, ModelPaint.Own),
        WeaponsType.Gun => (PistolModel.Body, ModelPaint.Own),
        WeaponsType.GoldPistol => (PistolModel.Body, ModelPaint.Gold),
        WeaponsType.Flamethrower => (FlamethrowerModel.Body, ModelPaint.Own),
        WeaponsType.ElectroTaser => (TaserModel.Body, ModelPaint.Own),
        WeaponsType.BananaGun => (LoadedBananaGun, ModelPaint.Own),
        WeaponsType.GrenadeLauncher => (LauncherModel.Body, ModelPaint.Own),
        WeaponsType.Knife => (KnifeModel.Body, ModelPaint.Own),
        WeaponsType.GoldKnife => (KnifeModel.Body, ModelPaint.Gold),
        WeaponsType.Snowball => (SnowballModel.Ball, ModelPaint.Own),
        WeaponsType.Catapult => (ChainMace, ModelPaint.Own),
        WeaponsType.IronManHand => (GloveModel.Glove, ModelPaint.Own),
        WeaponsType.AcidColb => (FlaskModel.Flask, ModelPaint.Own),
        WeaponsType.LightSaber => (Saber, ModelPaint.Own),
        WeaponsType.SpiderManHands => (WebHandsModel.Glove, ModelPaint.Own),
        _ => (null, ModelPaint.Own),
    };

    /// <summary>
    /// Drawn in the Matte slot, so the gold paint turns the string gold along with the bow.
    /// </summary>
    private static readonly Color _string = Color.FromHex("#eeeeee");

    /// <summary>The bow with its string straight from tip to tip, as it stands unheld.</summary>
    public static void StrungBow(ModelSheet s)
    {
        BowModel.Body(s);
        // Multiplying by (1, -1, 1) mirrors the upper tip to the lower one, so the string follows
        // BowModel.tip if the bow changes size.
        s.Rod(ModelSlot.Matte, _string, BowModel.tip, BowModel.tip * new Vector3(1f, -1f, 1f), 0.0025f, 4);
    }

    private static void StrungCrossbow(ModelSheet s)
    {
        CrossbowModel.Body(s);
        // These ends are written out here, so they have to be moved by hand if the crossbow's
        // limbs change.
        s.Rod(ModelSlot.Matte, _string, new Vector3(-0.17f, 0.05f, 0.125f), new Vector3(0.17f, 0.05f, 0.125f), 0.0025f, 4);
    }

    private static void BandedSlingshot(ModelSheet s)
    {
        SlingshotModel.Body(s);
        var band = Color.FromHex("#e05050");
        // The ends lie just below the tops of the fork's arms, which stop at y 0.172; the middle
        // hangs back to z -0.03, where the pouch wraps it.
        s.Tube(ModelSlot.Matte, band, [new(-0.05f, 0.165f, 0f), new(-0.02f, 0.16f, -0.03f), new(0.02f, 0.16f, -0.03f), new(0.05f, 0.165f, 0f)], [0.004f, 0.004f, 0.004f, 0.004f], 4);
        s.Box(ModelSlot.Matte, Color.FromHex("#7a4a24"), new Vector3(0f, 0.16f, -0.032f), new Vector3(0.03f, 0.016f, 0.008f), round: 0.003f);
    }

    private static void LoadedBananaGun(ModelSheet s)
    {
        BananaGunModel.Body(s);
        BananaGunModel.Banana(s);
    }

    private static void ChainMace(ModelSheet s)
    {
        ChainMaceModel.Handle(s);
        ChainMaceModel.Chain(s);
        var saved = s.frame;
        // The translation comes first in the product, so the ball is moved within whatever
        // placement the caller had set. The old frame is put back afterwards, or parts added later
        // would shift too.
        s.frame = Matrix4x4.CreateTranslation(ChainMaceModel.ball) * saved;
        ChainMaceModel.Ball(s);
        s.frame = saved;
    }

    private static void Saber(ModelSheet s)
    {
        SaberModel.Hilt(s, new Vector3(0f, -0.09f, 0f), new Vector3(0f, 0.09f, 0f));
        // The cap centres run from y 0.1 to 0.5, so with its radius the blade starts at 0.086,
        // slightly inside the emitter that ends at 0.09.
        s.Capsule(ModelSlot.Glow, Color.FromHex("#4fe3ff"), new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.5f, 0f), 0.014f, 8);
    }
}
