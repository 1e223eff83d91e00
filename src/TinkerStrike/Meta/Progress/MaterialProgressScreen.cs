/*
 * Builds one screen root with two sibling views: the progress view with its fillable pictures, and
 * the new-material view that presents a stage. MaterialProgress, on the root, counts the win in
 * its Start and then either fills a picture or swaps the views through ShowNewMaterialScreen.
 * Showing the second view lets NewCraftMaterial grant and save the stage while MaterialReveal
 * animates it. Both ways on, the no-thanks control and the continue button, lead to the level
 * loader's LoadNext.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;

namespace TinkerStrike.Meta.Progress;

/// <summary>
/// Builds the screen after a won level that shows the next material filling up, with the offer to take it at once,
/// and the new-material screen that presents a material when it opens.
/// </summary>
public static class MaterialProgressScreen
{
    public const string ScreenName = "CraftMaterialProgressScreen";
    public const string ProgressViewName = "ProgressView";
    public const string NewMaterialScreenName = "NewMaterialScreen";
    public const string GetItNowButtonName = "GetItNow";

    // the part still to earn: a pale ghost of the picture, so the filled colour stands out
    private static readonly Color _silhouette = new(0.62f, 0.68f, 0.78f, 0.4f);

    public static SceneObject Build(Canvas canvas, Game game)
    {
        // each view has its own title: the progress says the level is won, the reveal that a material is new
        var screen = EndScreenParts.Screen(canvas, ScreenName, EndScreenParts.winDim);
        var view = EndScreenParts.Layer(screen, ProgressViewName);
        // The progress view is switched on here; the new-material view gets no such call, because
        // ShowNewMaterialScreen turns it on later.
        view.sceneObject.SetActive(true);
        var sparkles = EndScreenParts.Sparkles(view);
        var banner = EndScreenParts.Banner(view, "LEVEL COMPLETED!", won: true);
        var rewards = EndScreenParts.Rewards(view, game, EndScreenParts.rewardsAt);
        var card = UiBuild.Image(view, "Card", ArtKit.panel, new Vector2(860f, 700f), new Vector2(0f, -80f));
        var caption = UiBuild.Text(card, "Caption", "NEXT MATERIAL", 60f, new Vector2(800f, 90f), new Vector2(0f, 265f), new() { color = Palette.inkSoft });
        caption.raycastTarget = false;
        var markers = UiBuild.Rect(card, "Markers", new Vector2(380f, 380f), new Vector2(0f, 20f));
        // Creation order matters: MaterialProgress collects these markers in hierarchy order and
        // picks one by its index, not by its number field. Stage markers run from 0 to 9, so at
        // least ten pictures are needed, in the order the stage table expects.
        for (int i = 0; i < ArtKit.MaterialPictureCount; i++)
        {
            var marker = UiBuild.Image(markers, "Marker" + i, ArtKit.MaterialPicture(i), new Vector2(380f, 380f), Vector2.Zero, new() { color = _silhouette });
            marker.preserveAspect = true;
            marker.sceneObject.AddComponent<CraftMaterial>().number = i;
            // ShowMarker takes the marker's child 0 as the image to fill, so this must stay the
            // first child; anything added before it would leave the coloured picture empty.
            var fill = UiBuild.Image(marker, "Fill", ArtKit.MaterialPicture(i), new Vector2(380f, 380f), Vector2.Zero);
            fill.preserveAspect = true;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Vertical;
            fill.fillOrigin = 0;
            fill.fillAmount = 0f;
            marker.sceneObject.SetActive(false);
        }
        // SetFill overwrites this text with the share cut to a whole number. With thresholds 2 and
        // 5, a win that reaches level 4 runs the label from 33% to 66%.
        var percent = UiBuild.Text(card, "Percent", "0%", 120f, new Vector2(600f, 150f), new Vector2(0f, -250f), new() { color = Palette.ink });
        percent.display = true;
        percent.outlineWidth = 3f;
        percent.outlineColor = Palette.ink;
        percent.raycastTarget = false;

        // Sits on the root rather than the view, so its object stays active when
        // ShowNewMaterialScreen hides the view while SmoothVal is still running.
        var progress = screen.sceneObject.AddComponent<MaterialProgress>();
        var newMaterial = BuildNewMaterialScreen(screen, game);
        // Built before the offer, whose setup callback hands it this control.
        var noThanks = OfferButtons.NoThanks(view, new Vector2(0f, -790f), game.levelsLoader.LoadNext);
        var offer = OfferButtons.Build<RewardedMaterialButton>(view, GetItNowButtonName, new Vector2(640f, 190f), new Vector2(0f, -600f), "GET IT NOW", 64f, o =>
        {
            o.materialProgress = progress;
            o.noThanksButton = noThanks;
        });
        // Both start hidden: SmoothVal shows the offer once the fill ends and no-thanks two
        // seconds later. With no stage left, Start shows no-thanks at once and the offer stays
        // hidden.
        offer.sceneObject.SetActive(false);
        noThanks.sceneObject.SetActive(false);
        // Pointing at the view instead of the root keeps the marker search away from the second
        // set of markers in the new-material view.
        progress.materialProgressScreen = view.sceneObject;
        progress.materialUnlockScreen = newMaterial;
        progress.percentText = percent;
        progress.noThanksButton = noThanks.sceneObject;
        progress.rewardButton = offer.sceneObject;

        CoinsBar.Build(screen);
        EndScreenParts.Entry(screen, banner, [rewards.GetComponent<RectTransform>()!, card.rectTransform], [], sparkles);
        return screen.sceneObject;
    }

    /// <summary>
    /// Returns the view for MaterialProgress to switch on. Showing it is not just visual:
    /// NewCraftMaterial's Start changes the saved progress.
    /// </summary>
    private static SceneObject BuildNewMaterialScreen(RectTransform parent, Game game)
    {
        var screen = EndScreenParts.Layer(parent, NewMaterialScreenName);
        var rays = UiBuild.Image(screen, "Rays", ArtKit.rays, new Vector2(1150f, 1150f), new Vector2(0f, 120f), new() { color = Color.white.WithAlpha(0.9f) });
        rays.raycastTarget = false;
        UiBuild.Image(screen, "Glow", ArtKit.glow, new Vector2(720f, 720f), new Vector2(0f, 120f), new() { color = Color.white.WithAlpha(0.8f) }).raycastTarget = false;
        // the reveal brings its own rays behind the picture
        var banner = EndScreenParts.Banner(screen, "NEW MATERIAL!", won: true, burst: false, name: "RevealRibbon");

        var burst = UiBuild.Rect(screen, "Burst", Vector2.Zero, new Vector2(0f, 120f));
        // MaterialReveal spreads the sparks evenly, so 16 of them stand 22.5 degrees apart and
        // spark 4 flies to (0, 420). An even count keeps stars and glows alternating all the way
        // round.
        var sparks = new Transform[16];
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = UiBuild.Image(burst, "Spark" + i, i % 2 == 0 ? ArtKit.star : ArtKit.glow, new Vector2(i % 2 == 0 ? 70f : 54f), Vector2.Zero, new() { color = i % 2 == 0 ? Color.white : EndScreenParts.winTitle });
            spark.raycastTarget = false;
            sparks[i] = spark.transform;
        }

        var picture = UiBuild.Rect(screen, "Picture", new Vector2(540f, 540f), new Vector2(0f, 120f));
        for (int i = 0; i < ArtKit.MaterialPictureCount; i++)
        {
            var marker = UiBuild.Image(picture, "Marker" + i, ArtKit.MaterialPicture(i), new Vector2(540f, 540f), Vector2.Zero);
            marker.raycastTarget = false;
            marker.preserveAspect = true;
            marker.sceneObject.AddComponent<CraftMaterial>().number = i;
            marker.sceneObject.SetActive(false);
        }
        // Name and weapon stay blank until ShowMaterial fills them from the granted stage; if no
        // stage is left it returns early and they remain blank.
        var name = EndScreenParts.Title(screen, "", new Vector2(0f, -260f), 110f, EndScreenParts.winTitle);
        name.display = true;
        var unlocks = UiBuild.Text(screen, "Unlocks", "NEW WEAPON", 48f, new Vector2(900f, 70f), new Vector2(0f, -370f), new() { color = Color.white.WithAlpha(0.85f) });
        unlocks.raycastTarget = false;
        var weapon = UiBuild.Text(screen, "Weapon", "", 72f, new Vector2(960f, 100f), new Vector2(0f, -450f), new() { color = Color.white });
        weapon.outlineWidth = 5f;
        weapon.raycastTarget = false;
        var next = OfferButtons.OnePress(screen, LevelScene.ContinueButtonName, ArtKit.buttonGreen, new Vector2(520f, 170f), new Vector2(0f, -680f), "CONTINUE", 64f, game.levelsLoader.LoadNext);

        // MaterialReveal's OnEnable hides the picture, banner, sparks and continue button through
        // these fields, so they must be assigned before it runs.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            var grant = screen.sceneObject.AddComponent<NewCraftMaterial>();
            grant.materialName = name;
            grant.weaponName = weapon;
            var reveal = screen.sceneObject.AddComponent<MaterialReveal>();
            reveal.picture = picture.transform;
            reveal.banner = banner.transform;
            reveal.rays = rays.transform;
            reveal.sparks = sparks;
            reveal.continueButton = next.sceneObject;
        }
        return screen.sceneObject;
    }
}
