/*
 * Builds what the workbench looks like, in code, through the scene's ModelKit. BuildTableModel
 * makes the table, its tools and the merge flash; the two item methods make a coloured and a grey
 * model for each item, with a star marker; WeaponDisplay makes the merged weapons. Items and
 * displays share WeaponIcon and BulletIcon, which switch on the item's type. The objects that the
 * models hang from must already exist and be in a scene, because the methods use them without a
 * null check. The flash and the grey models are left inactive, for other code to show.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Weapons;
using TinkerStrike.Workbench;
using B = TinkerStrike.Workbench.WorkbenchBulletItem.Type;
using W = TinkerStrike.Workbench.WorkbenchWeaponItem.Type;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The bench's looks: the table, a small model per item in its colours and greyed out, and the merged weapons on show.</summary>
public static partial class WorkbenchPrefab
{
    /// <summary>
    /// Passed to BulletIcon as the tint of an unavailable bullet; weapon icons are greyed through
    /// ModelPaint.Grey instead.
    /// </summary>
    private static readonly Color _grey = Color.FromHex("#8c8f94");

    // a fine, round ring for the merge's shockwave
    private static readonly Mesh _thinRing = Primitives.Torus(0.5f, 0.03f, 32, 4);

    /// <summary>
    /// Positions are in the bench's own space, with the floor at y 0 and the table top at 0.9. The
    /// flash is a separate object, so it can be switched on and off without touching the table.
    /// </summary>
    static partial void BuildTableModel(Transform bench, SceneObject flash)
    {
        var kit = ModelKit.ForScene(bench.sceneObject.scene!);
        // a top of planks in two woods, so the grain reads, with a steel stop along its far edge
        for (int i = 0; i < 6; i++)
        {
            var plank = i % 2 == 0 ? Color.FromHex("#a86c38") : Color.FromHex("#94592b");
            // Planks are 0.135 deep and laid every 0.14, which leaves a dark gap of 0.005 between
            // neighbours. Centred at 0.86 and 0.08 thick, they put the top surface at 0.9, the
            // height the tools, vice and lamp are placed against.
            kit.Box(bench, "Plank", plank, new Vector3(0f, 0.86f, -0.3f + i * 0.14f), new Vector3(1.8f, 0.08f, 0.135f));
        }
        var steel = Color.FromHex("#8c97a6");
        kit.Box(bench, "EdgeFront", steel, new Vector3(0f, 0.9f, -0.36f), new Vector3(1.84f, 0.025f, 0.03f));
        // Reaches from y 0.66 to 0.82, where the planks' underside begins, so the top rests on it
        // without a gap.
        kit.Box(bench, "Apron", Color.FromHex("#6e4322"), new Vector3(0f, 0.74f, 0.05f), new Vector3(1.7f, 0.16f, 0.7f));
        kit.Box(bench, "Drawer", Color.FromHex("#7d4f28"), new Vector3(-0.45f, 0.74f, 0.41f), new Vector3(0.5f, 0.12f, 0.02f));
        kit.Box(bench, "Pull", steel, new Vector3(-0.45f, 0.74f, 0.43f), new Vector3(0.14f, 0.025f, 0.02f));
        foreach (var (x, z) in new[] { (-0.8f, -0.3f), (0.8f, -0.3f), (-0.8f, 0.4f), (0.8f, 0.4f) })
        {
            // A leg 0.72 tall centred at 0.36 stands on the floor and ends inside the apron, which
            // starts at 0.66.
            kit.Box(bench, "Leg", Color.FromHex("#5e3a1c"), new Vector3(x, 0.36f, z), new Vector3(0.09f, 0.72f, 0.09f));
        }
        kit.Box(bench, "Shelf", Color.FromHex("#6e4322"), new Vector3(0f, 0.22f, 0.05f), new Vector3(1.62f, 0.05f, 0.62f));

        // a bench vice at the left corner: jaws, screw and handle bar
        var vice = Color.FromHex("#3f6db3");
        kit.Box(bench, "ViceBody", vice, new Vector3(0.84f, 0.96f, 0.22f), new Vector3(0.2f, 0.12f, 0.16f), new Vector3(0f, 180f, 0f));
        kit.Box(bench, "ViceJaw", vice, new Vector3(0.84f, 0.99f, 0.33f), new Vector3(0.2f, 0.1f, 0.05f), new Vector3(0f, 180f, 0f));
        kit.Rod(bench, "ViceScrew", steel, new Vector3(0.84f, 0.97f, 0.39f), 0.018f, 0.12f, new Vector3(90f, 180f, 0f));
        kit.Rod(bench, "ViceHandle", steel, new Vector3(0.84f, 0.97f, 0.45f), 0.012f, 0.22f, new Vector3(0f, 180f, 90f));

        // tools laid along the far edge: a hammer, a wrench and a screwdriver
        kit.Rod(bench, "HammerHandle", Color.FromHex("#c98a4b"), new Vector3(-0.62f, 0.915f, -0.36f), 0.016f, 0.26f, new Vector3(0f, 180f, 90f));
        kit.Box(bench, "HammerHead", Color.FromHex("#59626e"), new Vector3(-0.76f, 0.925f, -0.36f), new Vector3(0.04f, 0.04f, 0.12f), new Vector3(0f, 180f, 0f));
        kit.Box(bench, "Wrench", steel, new Vector3(-0.3f, 0.905f, -0.38f), new Vector3(0.24f, 0.012f, 0.03f), new Vector3(0f, 195f, 0f));
        kit.Rod(bench, "Driver", Color.FromHex("#e2483d"), new Vector3(0.3f, 0.915f, -0.37f), 0.018f, 0.1f, new Vector3(0f, 180f, 90f));
        // The driver's handle ends at x 0.25 and the tip begins there: 0.3 less half of 0.1, and
        // 0.2 plus half of 0.1.
        kit.Rod(bench, "DriverTip", steel, new Vector3(0.2f, 0.915f, -0.37f), 0.006f, 0.1f, new Vector3(0f, 180f, 90f));

        // the bench lamp on the right: a base, a bent arm, a shade and a lit bulb with its glow on the top
        var lamp = Color.FromHex("#f2a922");
        kit.Rod(bench, "LampBase", Color.FromHex("#2f3640"), new Vector3(-0.92f, 0.91f, -0.34f), 0.07f, 0.02f, new Vector3(0f, 180f, 0f));
        kit.Rod(bench, "LampArm", Color.FromHex("#2f3640"), new Vector3(-0.92f, 1.06f, -0.3f), 0.012f, 0.3f, new Vector3(-15f, 180f, 0f));
        kit.Rod(bench, "LampArm2", Color.FromHex("#2f3640"), new Vector3(-0.88f, 1.22f, -0.18f), 0.012f, 0.24f, new Vector3(-70f, 180f, -15f));
        kit.Part(bench, "LampShade", kit.cone, lamp, new Vector3(-0.82f, 1.2f, -0.06f), new Vector3(0.16f, 0.12f, 0.16f), new Vector3(-20f, 180f, 0f));
        kit.Ball(bench, "LampBulb", Color.FromHex("#fff3c4"), new Vector3(-0.81f, 1.15f, -0.04f), 0.035f, glow: true);
        // The pool of light lies at 0.903, just above the top at 0.9, so the two surfaces do not
        // flicker through each other.
        var pool = kit.Part(bench, "LampPool", kit.cylinder, Color.FromHex("#fff0b8"), new Vector3(-0.75f, 0.903f, -0.02f), new Vector3(0.8f, 0.002f, 0.55f)).GetComponent<MeshRenderer>()!;
        // The see-through, unlit look is set on a copy of the material, so other parts drawn with
        // the kit's material keep theirs.
        pool.sharedMaterial = new Material(pool.sharedMaterial!) { name = "LampPool", blend = BlendMode.Transparent, unlit = true, color = Color.FromHex("#fff0b8").WithAlpha(0.18f) };
        pool.castShadows = false;
        kit.Ball(flash.transform, "Flash", Color.FromHex("#fff6c8"), Vector3.Zero, 0.35f, glow: true);
        // BuildMergeShow later looks for this component to attach the sparks, so the table's flash
        // has to be built before the merge show.
        var burst = flash.AddComponent<FlashBurst>();
        // the shockwave ring faces the hero's camera, and eight rays of light fan out round the flash
        burst.shockwave = kit.Part(flash.transform, "Shockwave", _thinRing, Color.FromHex("#ffe27a"), Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(90f, 0f, 0f), glow: true).transform;
        var rays = new SceneObject("Rays", flash.transform).transform;
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            var ray = new SceneObject("Ray", rays).transform;
            ray.localRotation = Rotation.Euler(0f, 0f, angle);
            // Even rays are white and long, from 0.17 to 0.67 out; odd ones are yellow and short,
            // from 0.26 to 0.58. Both are centred 0.42 from the middle, and the parent's turn
            // spreads them round it.
            kit.Box(ray, "Beam", Color.FromHex(i % 2 == 0 ? "#ffffff" : "#ffd23f"), new Vector3(0f, 0.42f, 0f), new Vector3(0.05f, i % 2 == 0 ? 0.5f : 0.32f, 0.01f), glow: true);
        }
        burst.rays = rays;
        // Hidden once it is complete, so the flash is not seen until something activates it.
        flash.SetActive(false);
    }

    /// <summary>
    /// Makes both looks of the item up front, so that a change of availability only needs to switch
    /// objects. The item must already carry a WorkbenchItem with both model roots and a newText
    /// object set.
    /// </summary>
    static partial void BuildWeaponItemModel(WorkbenchWeaponItem item)
    {
        var kit = ModelKit.ForScene(item.sceneObject.scene!);
        var generic = item.GetComponent<WorkbenchItem>()!;
        WeaponIcon(kit, generic.modelAvailable!.transform, item.type, ModelPaint.Own);
        // The grey paint keeps light and dark apart in a narrow band: brightness 0 becomes 0.42
        // and brightness 1 becomes 0.72, and glowing parts are drawn matte.
        WeaponIcon(kit, generic.modelUnavailable!.transform, item.type, ModelPaint.Grey);
        generic.modelUnavailable.SetActive(false);
        Marker(kit, item.newText!.transform);
    }

    /// <summary>
    /// Follows the same steps as the weapon item, but greys through a tint, because most bullets
    /// are put together from kit parts that take a plain colour.
    /// </summary>
    static partial void BuildBulletItemModel(WorkbenchBulletItem item)
    {
        var kit = ModelKit.ForScene(item.sceneObject.scene!);
        var generic = item.GetComponent<WorkbenchItem>()!;
        BulletIcon(kit, generic.modelAvailable!.transform, item.type, null);
        BulletIcon(kit, generic.modelUnavailable!.transform, item.type, _grey);
        generic.modelUnavailable.SetActive(false);
        Marker(kit, item.newText!.transform);
    }

    static partial void BuildFinalWeaponModel(Transform display, WeaponsType kind) => WeaponDisplay(display, kind);

    /// <summary>Longest side of a merged weapon on show, in the display's units.</summary>
    private const float DisplaySize = 0.24f;

    /// <summary>The model a merged weapon of <paramref name="kind"/> is shown with: the weapon the hero will hold, without the hand.</summary>
    internal static void WeaponDisplay(Transform display, WeaponsType kind)
    {
        var kit = ModelKit.ForScene(display.sceneObject.scene!);
        // The scale multiplies the fitted size: a model 0.24 long in the display's units comes out
        // 0.384 long in its parent's.
        display.localScale = new Vector3(1.6f);
        var (build, paint) = WeaponDisplays.For(kind);
        if (build is not null)
        {
            kit.FittedModel(display, "Model", "Display" + kind, paint, build, DisplaySize);
            return;
        }
        // the kinds that are only hands show their weapon item with the bullet at its fingers
        var recipe = Array.Find(WorkbenchRecipes.recipes, r => r.makes == kind);
        WeaponIcon(kit, display, recipe.weapon, ModelPaint.Own);
        // The bullet gets a holder of its own, so its parts are moved and shrunk together. With
        // the display's 1.6 its final scale is 0.96, close to the size it has as an item.
        var bullet = new SceneObject("Bullet", display);
        bullet.transform.localPosition = new Vector3(0.09f, 0.06f, 0f);
        bullet.transform.localScale = new Vector3(0.6f);
        BulletIcon(kit, bullet.transform, recipe.bullet, null);
    }

    /// <summary>A yellow star over a newly introduced item.</summary>
    private static void Marker(ModelKit kit, Transform marker)
    {
        var yellow = Color.FromHex("#ffd21f");
        // Two equal squares, one turned by 45 degrees, overlap into a star with eight points.
        kit.Box(marker, "Star", yellow, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.015f), new Vector3(0f, 0f, 45f), glow: true);
        kit.Box(marker, "Star2", yellow, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.015f), glow: true);
    }

    /// <summary>A weapon item: the bow and the pistol the hero holds, or an open hand, at the size the bench shows items.</summary>
    private static void WeaponIcon(ModelKit kit, Transform root, W type, ModelPaint paint)
    {
        switch (type)
        {
            case W.Bow:
                // built as the hand holds it, edge-on to the eye; on the bench it turns to show its curve and string
                var bow = kit.FittedModel(root, "Bow", "ItemBow", paint, WeaponDisplays.StrungBow, 0.28f).transform;
                var sideOn = Rotation.Euler(0f, 90f, 0f);
                bow.localRotation = sideOn;
                // Turning the bow alone would leave the offset from fitting pointing the old way
                // and push the bow off centre. Rotating the offset by the same amount keeps it
                // centred on the root: a shift along z becomes one along x.
                bow.localPosition = Vector3.Transform(bow.localPosition, sideOn);
                break;
            case W.Gun:
                kit.FittedModel(root, "Pistol", "ItemPistol", paint, PistolModel.Body, 0.17f);
                break;
            // Any type other than the bow and the gun is shown as the open hand.
            default:
                kit.FittedModel(root, "Hand", "ItemHand", paint, HandModel.OpenHand, 0.17f);
                break;
        }
    }

    /// <summary>
    /// Builds one bullet icon under the root. A null tint means the bullet's own colours, with the
    /// lit parts glowing; any other tint replaces every colour passed through C and turns the glow
    /// off, so a greyed icon does not look lit.
    /// </summary>
    private static void BulletIcon(ModelKit kit, Transform root, B type, Color? tint)
    {
        Color C(string hex) => tint ?? Color.FromHex(hex);
        bool glow = tint is null;
        // the bullets the hero holds as they are are the hero's own models
        var paint = tint is null ? ModelPaint.Own : ModelPaint.Grey;
        switch (type)
        {
            case B.Arrow:
                kit.Rod(root, "Shaft", C("#d9c39a"), Vector3.Zero, 0.006f, 0.2f, new Vector3(0f, 0f, 45f));
                // The shaft is 0.2 long and turned 45 degrees, so its upper end is about 0.07 left
                // and 0.07 up: the head sits there and takes the same turn.
                kit.Part(root, "Head", kit.cone, C("#a9b3bd"), new Vector3(-0.07f, 0.07f, 0f), new Vector3(0.03f, 0.04f, 0.03f), new Vector3(0f, 0f, 45f));
                break;
            case B.Ice:
                kit.Box(root, "Cube", C("#9fe0ff"), Vector3.Zero, new Vector3(0.08f), new Vector3(20f, 35f, 10f));
                break;
            case B.Smile:
                kit.Ball(root, "Face", C("#ffd93b"), Vector3.Zero, 0.05f);
                // The eyes' centres are about 0.05 from the middle, the face's own radius, so they
                // stand half out of its surface.
                kit.Ball(root, "EyeLeft", C("#2b2f36"), new Vector3(-0.017f, 0.015f, 0.045f), 0.008f);
                kit.Ball(root, "EyeRight", C("#2b2f36"), new Vector3(0.017f, 0.015f, 0.045f), 0.008f);
                break;
            case B.Dumbbell:
                // Turned on its side, the bar ends at x -0.07 and 0.07, which are the centres of
                // the two weights.
                kit.Rod(root, "Bar", C("#a9b3bd"), Vector3.Zero, 0.01f, 0.14f, new Vector3(0f, 0f, 90f));
                kit.Ball(root, "WeightLeft", C("#3a3f47"), new Vector3(-0.07f, 0f, 0f), 0.035f);
                kit.Ball(root, "WeightRight", C("#3a3f47"), new Vector3(0.07f, 0f, 0f), 0.035f);
                break;
            case B.Bullet:
                kit.Rod(root, "Case", C("#d6a84a"), new Vector3(0f, -0.02f, 0f), 0.02f, 0.07f);
                kit.Part(root, "Tip", kit.cone, C("#b87333"), new Vector3(0f, 0.035f, 0f), new Vector3(0.04f, 0.04f, 0.04f));
                break;
            case B.Fire:
                kit.Part(root, "Outer", kit.cone, C("#ff6a1a"), Vector3.Zero, new Vector3(0.08f, 0.12f, 0.08f), default, glow);
                kit.Part(root, "Inner", kit.cone, C("#ffd23a"), new Vector3(0f, -0.01f, 0f), new Vector3(0.045f, 0.08f, 0.045f), default, glow);
                break;
            case B.Lightning:
                kit.Box(root, "Top", C("#ffe23a"), new Vector3(0.015f, 0.04f, 0f), new Vector3(0.02f, 0.06f, 0.02f), new Vector3(0f, 0f, -25f), glow);
                kit.Box(root, "Middle", C("#ffe23a"), Vector3.Zero, new Vector3(0.05f, 0.015f, 0.02f), default, glow);
                kit.Box(root, "Bottom", C("#ffe23a"), new Vector3(-0.015f, -0.04f, 0f), new Vector3(0.02f, 0.06f, 0.02f), new Vector3(0f, 0f, -25f), glow);
                break;
            case B.Banana:
                kit.FittedModel(root, "Banana", "ItemBanana", paint, BananaGunModel.Banana, 0.14f);
                break;
            case B.Grenade:
                kit.Ball(root, "Body", C("#3f7a2e"), Vector3.Zero, 0.045f);
                kit.Rod(root, "Cap", C("#a9b3bd"), new Vector3(0f, 0.05f, 0f), 0.015f, 0.02f);
                kit.Part(root, "Pin", kit.torus, C("#a9b3bd"), new Vector3(0.02f, 0.06f, 0f), new Vector3(0.025f));
                break;
            case B.Knife:
                kit.FittedModel(root, "Knife", "ItemKnife", paint, KnifeModel.Body, 0.14f);
                break;
            case B.Acid:
                kit.FittedModel(root, "Flask", "ItemFlask", paint, FlaskModel.Flask, 0.12f);
                break;
            case B.Gum:
                kit.Ball(root, "Bubble", C("#f27bb8"), Vector3.Zero, 0.05f);
                break;
            case B.Gold:
                kit.Box(root, "Bar", C("#f2c230"), Vector3.Zero, new Vector3(0.1f, 0.04f, 0.05f), default, glow);
                break;
            case B.Spider:
                kit.Ball(root, "Body", C("#1e1e24"), Vector3.Zero, 0.035f);
                for (int i = 0; i < 4; i++)
                {
                    // Each bar passes through the body and sticks out 0.025 on both sides, so four
                    // bars make eight legs. Their yaw runs -20, -7, 6 and 19 degrees from one end
                    // to the other, which fans them out.
                    kit.Box(root, "Leg" + i, C("#1e1e24"), new Vector3(0f, -0.01f, -0.03f + 0.02f * i), new Vector3(0.12f, 0.006f, 0.006f), new Vector3(0f, -20f + 13f * i, 0f));
                }
                break;
            // Catches any type without a case above, so a new bullet type shows as this cyan gem
            // until it gets its own case.
            default:
                kit.Part(root, "Crown", kit.cone, C("#58e0f0"), new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.03f, 0.08f), new Vector3(180f, 0f, 0f), glow);
                kit.Part(root, "Point", kit.cone, C("#58e0f0"), new Vector3(0f, -0.03f, 0f), new Vector3(0.08f, 0.07f, 0.08f), new Vector3(180f, 0f, 0f), glow);
                break;
        }
    }
}
