/*
 * Checks the pictures of held weapons on the upgrade screen, the twinkles round its preview and
 * the weapon model shown on a level's stand. The screen tests set the saved level first, then open
 * the lab and invoke the menu button's click, while the picture queue and the stand are tested in
 * a level of their own. Pictures are drawn over several frames, so a test has to run enough frames
 * before it looks at a sprite.
 */
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Upgrades;
using TinkerStrike.Save;
using TinkerStrike.Tests.Islands;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Upgrades;

/// <summary>The upgrade screen's held-weapon pictures and the twinkles round its preview; the level stand's held model.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class GunUpgradePicturesTests
{
    /// <summary>
    /// Tells a drawn picture from an empty one by counting fully opaque pixels. Pixels take four
    /// bytes with alpha last, hence the start at 3, and more than a twentieth must be opaque: a 100
    /// by 100 picture has 40000 bytes, so it needs over 500 such pixels.
    /// </summary>
    private static bool Shows(Sprite sprite)
    {
        var p = sprite.texture.pixels;
        int opaque = 0;
        for (int i = 3; i < p.Length; i += 4) if (p[i] == 255) opaque++;
        return opaque > p.Length / 4 / 20;
    }

    [Fact]
    public void Every_slot_and_the_preview_show_their_kinds_held_weapon()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 4;
        lab.Open("Level3", money: 0);
        EngineObject.FindObjectOfType<OpenUpgradeMenuButton>(true)!._button!.onClick.Invoke();
        // One picture is drawn a frame, so this allows a frame for each slot, one for the preview
        // and two to spare.
        lab.host.RunFrames(GunSlots.kinds.Length + 3);
        var screen = EngineObject.FindObjectOfType<GunUpgradeScreen>()!;
        var slots = screen.views.Select(v => v.GetComponentInChildren<HeldWeaponPicture>(true)!).ToArray();
        Assert.Equal(GunSlots.kinds, slots.Select(s => s.weaponsType));
        Assert.All(slots, s => Assert.True(Shows(s.GetComponent<Image>()!.sprite!), s.weaponsType + " shows its weapon"));
        // The preview is found as the only active picture that belongs to no slot; a second one,
        // or none, fails the test here.
        var preview = EngineObject.FindObjectsOfType<HeldWeaponPicture>().Single(p => !slots.Contains(p));
        Assert.Equal(WeaponsType.Bow, preview.weaponsType);
        Assert.True(Shows(preview.GetComponent<Image>()!.sprite!));
        Assert.True(preview.style.width > slots[0].style.width, "the preview is drawn larger than a slot");
    }

    [Fact]
    public void Pictures_are_drawn_one_a_frame_and_kept_so_later_images_show_at_once()
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        // a style no screen uses, so nothing is kept from other tests
        var style = new ModelPictureStyle { width = 37, height = 37 };
        // Each call makes a new canvas with the same three kinds in the same style, so a second
        // call asks for pictures that have already been drawn.
        HeldWeaponPicture[] Images()
        {
            var canvas = UiBuild.Canvas("Pictures");
            return [.. new[] { WeaponsType.Gun, WeaponsType.Knife, WeaponsType.Catapult }.Select(kind =>
            {
                var held = UiBuild.Image(canvas, kind.ToString(), null, new System.Numerics.Vector2(100f), System.Numerics.Vector2.Zero).sceneObject.AddComponent<HeldWeaponPicture>();
                held.weaponsType = kind;
                held.style = style;
                return held;
            })];
        }
        static int Drawn(HeldWeaponPicture[] images) => images.Count(p => p.GetComponent<Image>()!.sprite is not null);
        var first = Images();
        level.Frames(1);
        Assert.Equal(1, Drawn(first));
        level.Frames(2);
        Assert.Equal(3, Drawn(first));
        var second = Images();
        level.Frames(1);
        // The second set needs one frame instead of three, because its pictures are found by kind
        // and style rather than drawn again.
        Assert.Equal(3, Drawn(second));
        Assert.Equal(first.Select(p => p.GetComponent<Image>()!.sprite), second.Select(p => p.GetComponent<Image>()!.sprite));
    }

    [Fact]
    public void The_twinkles_are_a_fixed_set_that_rise_and_fade_in_the_glows_colour()
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 4;
        // The upgrade level has to be saved before the lab opens, as it decides the glow colour
        // checked at the end.
        SaveData.globalGunsUpgradeLevels[0] = 3;
        lab.Open("Level3", money: 0);
        EngineObject.FindObjectOfType<OpenUpgradeMenuButton>(true)!._button!.onClick.Invoke();
        lab.host.Step();
        var sparkles = EngineObject.FindObjectOfType<PreviewSparkles>()!;
        // ToArray takes the positions now; a lazy query would be read after the frames have run
        // and would match the later positions.
        var before = sparkles.sparks.Select(s => s.rectTransform.anchoredPosition).ToArray();
        lab.host.RunFrames(20);
        Assert.Equal(before.Length, sparkles.sparks.Length);
        Assert.Contains(sparkles.sparks, s => s.color.a > 0.1f);
        Assert.All(sparkles.sparks, s => Assert.InRange(s.color.a, 0f, 1f));
        // The sequences differ as soon as one twinkle has moved, so this does not ask that all of
        // them did.
        Assert.NotEqual(before, sparkles.sparks.Select(s => s.rectTransform.anchoredPosition));
        // level 3's gold glow: the twinkles are warm, more red than blue
        Assert.All(sparkles.sparks, s => Assert.True(s.color.r > s.color.b));
    }

    [Theory]
    [InlineData("LightSaber")]
    [InlineData("SpiderManHands")]
    public void A_stand_with_the_saber_or_the_web_hands_shows_them_as_held_and_nothing_of_them_runs(string kind)
    {
        using var level = new LevelFixture(GunOnLevelTestsRoute($"\"gunType\": \"SelectedGun\", \"selectedGun\": \"{kind}\","));
        var gun = level.game.checkpoints[2].GetComponentInChildren<TinkerStrike.Meta.Offers.GunOnLevel>(includeInactive: true)!;
        // Inactive models are left out, so Single also proves that only one weapon is shown on the
        // stand.
        var shown = gun.GetComponentsInChildren<WeaponType>(includeInactive: false).Single();
        Assert.Equal(kind, shown.weaponsType.ToString());
        var renderers = shown.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        // Inactive objects are searched too, so a body, collider or weapon script that is merely
        // switched off still fails the test.
        Assert.Empty(shown.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.Empty(shown.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(shown.GetComponentsInChildren<Weapon>(includeInactive: true));
        // the hand's sleeve, painted into its mesh, is left out: no triangle of the sleeve's cloth is drawn
        Assert.DoesNotContain(renderers, r => r.drawnMesh is { colors: { } c } m && Enumerable.Range(0, m.triangles.Length / 3)
            .Any(t => c[m.triangles[3 * t]] == HandModel.sleeve && c[m.triangles[3 * t + 1]] == HandModel.sleeve && c[m.triangles[3 * t + 2]] == HandModel.sleeve));
    }

    /// <summary>
    /// Builds a route whose third checkpoint, index 2, holds the stand. The gun text is placed
    /// straight before "position", so it must end with a comma to keep the JSON valid.
    /// </summary>
    private static string GunOnLevelTestsRoute(string gun) => $$"""
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [12, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 4] },
        { "position": [0, 0, 8], "checkpointType": "Gun", "gun": { {{gun}} "position": [1, 1.2, 9], "pickPosition": [0.6, 0, 8.6] } },
        { "position": [0, 0, 14] }
      ]
    }
    """;
}
