using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;
using TinkerStrike.Workbench;
using B = TinkerStrike.Workbench.WorkbenchBulletItem.Type;
using W = TinkerStrike.Workbench.WorkbenchWeaponItem.Type;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The bench's looks: the table, a small model per item in its colours and greyed out, and the merged weapons on show.</summary>
public static partial class WorkbenchPrefab
{
    private static readonly Color _grey = Color.FromHex("#8c8f94");

    static partial void BuildTableModel(Transform bench, SceneObject flash)
    {
        var kit = ModelKit.ForScene(bench.sceneObject.scene!);
        var wood = Color.FromHex("#9a6434");
        kit.Box(bench, "Top", wood, new Vector3(0f, 0.86f, 0.05f), new Vector3(1.8f, 0.08f, 0.8f));
        kit.Box(bench, "Apron", Color.FromHex("#7a4c26"), new Vector3(0f, 0.76f, 0.05f), new Vector3(1.7f, 0.12f, 0.7f));
        foreach (var (x, z) in new[] { (-0.8f, -0.3f), (0.8f, -0.3f), (-0.8f, 0.4f), (0.8f, 0.4f) })
        {
            kit.Box(bench, "Leg", Color.FromHex("#5e3a1c"), new Vector3(x, 0.36f, z), new Vector3(0.08f, 0.72f, 0.08f));
        }
        kit.Box(bench, "Vice", Color.FromHex("#4a6fa8"), new Vector3(-0.75f, 0.95f, -0.25f), new Vector3(0.14f, 0.1f, 0.12f));
        kit.Ball(flash.transform, "Flash", Color.FromHex("#fff6c8"), Vector3.Zero, 0.35f, glow: true);
        flash.AddComponent<FlashBurst>();
        flash.SetActive(false);
    }

    static partial void BuildWeaponItemModel(WorkbenchWeaponItem item)
    {
        var kit = ModelKit.ForScene(item.sceneObject.scene!);
        var generic = item.GetComponent<WorkbenchItem>()!;
        WeaponIcon(kit, generic.modelAvailable!.transform, item.type, null);
        WeaponIcon(kit, generic.modelUnavailable!.transform, item.type, _grey);
        generic.modelUnavailable.SetActive(false);
        Marker(kit, item.newText!.transform);
    }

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

    /// <summary>The model a merged weapon of <paramref name="kind"/> is shown with: its weapon item with the bullet at its muzzle, gold for the gold kinds.</summary>
    internal static void WeaponDisplay(Transform display, WeaponsType kind)
    {
        var kit = ModelKit.ForScene(display.sceneObject.scene!);
        var recipe = Array.Find(WorkbenchRecipes.recipes, r => r.makes == kind);
        display.localScale = new Vector3(1.6f);
        WeaponIcon(kit, display, recipe.weapon, kind.ToString().StartsWith("Gold", StringComparison.Ordinal) ? Color.FromHex("#f2c230") : null);
        var bullet = new SceneObject("Bullet", display);
        bullet.transform.localPosition = new Vector3(0.09f, 0.06f, 0f);
        bullet.transform.localScale = new Vector3(0.6f);
        BulletIcon(kit, bullet.transform, recipe.bullet, null);
    }

    /// <summary>A yellow star over a newly introduced item.</summary>
    private static void Marker(ModelKit kit, Transform marker)
    {
        var yellow = Color.FromHex("#ffd21f");
        kit.Box(marker, "Star", yellow, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.015f), new Vector3(0f, 0f, 45f), glow: true);
        kit.Box(marker, "Star2", yellow, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.015f), glow: true);
    }

    private static void WeaponIcon(ModelKit kit, Transform root, W type, Color? tint)
    {
        Color C(string hex) => tint ?? Color.FromHex(hex);
        switch (type)
        {
            case W.Bow:
                kit.Box(root, "Upper", C("#8a5a32"), new Vector3(0f, 0.08f, 0f), new Vector3(0.02f, 0.13f, 0.02f), new Vector3(-20f, 0f, 0f));
                kit.Box(root, "Lower", C("#8a5a32"), new Vector3(0f, -0.08f, 0f), new Vector3(0.02f, 0.13f, 0.02f), new Vector3(20f, 0f, 0f));
                kit.Rod(root, "String", C("#eeeeee"), new Vector3(0f, 0f, -0.045f), 0.003f, 0.28f);
                break;
            case W.Gun:
                kit.Box(root, "Grip", C("#2b2f36"), new Vector3(0f, -0.03f, -0.02f), new Vector3(0.03f, 0.08f, 0.035f), new Vector3(-12f, 0f, 0f));
                kit.Box(root, "Slide", C("#a9b3bd"), new Vector3(0f, 0.02f, 0.03f), new Vector3(0.035f, 0.035f, 0.14f));
                break;
            default:
                kit.Box(root, "Palm", C("#f0bd96"), Vector3.Zero, new Vector3(0.08f, 0.09f, 0.03f));
                kit.Box(root, "Fingers", C("#f0bd96"), new Vector3(0f, 0.075f, 0f), new Vector3(0.075f, 0.06f, 0.025f));
                kit.Box(root, "Thumb", C("#f0bd96"), new Vector3(0.05f, 0.01f, 0f), new Vector3(0.025f, 0.05f, 0.025f), new Vector3(0f, 0f, -30f));
                break;
        }
    }

    private static void BulletIcon(ModelKit kit, Transform root, B type, Color? tint)
    {
        Color C(string hex) => tint ?? Color.FromHex(hex);
        bool glow = tint is null;
        switch (type)
        {
            case B.Arrow:
                kit.Rod(root, "Shaft", C("#d9c39a"), Vector3.Zero, 0.006f, 0.2f, new Vector3(0f, 0f, 45f));
                kit.Part(root, "Head", kit.cone, C("#a9b3bd"), new Vector3(-0.07f, 0.07f, 0f), new Vector3(0.03f, 0.04f, 0.03f), new Vector3(0f, 0f, 45f));
                break;
            case B.Ice:
                kit.Box(root, "Cube", C("#9fe0ff"), Vector3.Zero, new Vector3(0.08f), new Vector3(20f, 35f, 10f));
                break;
            case B.Smile:
                kit.Ball(root, "Face", C("#ffd93b"), Vector3.Zero, 0.05f);
                kit.Ball(root, "EyeLeft", C("#2b2f36"), new Vector3(-0.017f, 0.015f, 0.045f), 0.008f);
                kit.Ball(root, "EyeRight", C("#2b2f36"), new Vector3(0.017f, 0.015f, 0.045f), 0.008f);
                break;
            case B.Dumbbell:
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
                kit.Rod(root, "Left", C("#f6d43a"), new Vector3(-0.04f, 0.01f, 0f), 0.017f, 0.06f, new Vector3(0f, 0f, 50f));
                kit.Rod(root, "Middle", C("#f6d43a"), new Vector3(0f, -0.01f, 0f), 0.018f, 0.05f, new Vector3(0f, 0f, 90f));
                kit.Rod(root, "Right", C("#f6d43a"), new Vector3(0.04f, 0.01f, 0f), 0.017f, 0.06f, new Vector3(0f, 0f, 130f));
                break;
            case B.Grenade:
                kit.Ball(root, "Body", C("#3f7a2e"), Vector3.Zero, 0.045f);
                kit.Rod(root, "Cap", C("#a9b3bd"), new Vector3(0f, 0.05f, 0f), 0.015f, 0.02f);
                kit.Part(root, "Pin", kit.torus, C("#a9b3bd"), new Vector3(0.02f, 0.06f, 0f), new Vector3(0.025f));
                break;
            case B.Knife:
                kit.Box(root, "Blade", C("#c9d1d9"), new Vector3(0f, 0.04f, 0f), new Vector3(0.03f, 0.1f, 0.006f));
                kit.Box(root, "Handle", C("#5e3a1c"), new Vector3(0f, -0.04f, 0f), new Vector3(0.022f, 0.06f, 0.02f));
                break;
            case B.Acid:
                kit.Ball(root, "Flask", C("#6ee63a"), Vector3.Zero, 0.045f, glow);
                kit.Rod(root, "Neck", C("#bfe8c8"), new Vector3(0f, 0.05f, 0f), 0.014f, 0.04f);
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
                    kit.Box(root, "Leg" + i, C("#1e1e24"), new Vector3(0f, -0.01f, -0.03f + 0.02f * i), new Vector3(0.12f, 0.006f, 0.006f), new Vector3(0f, -20f + 13f * i, 0f));
                }
                break;
            default:
                kit.Part(root, "Crown", kit.cone, C("#58e0f0"), new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.03f, 0.08f), new Vector3(180f, 0f, 0f), glow);
                kit.Part(root, "Point", kit.cone, C("#58e0f0"), new Vector3(0f, -0.03f, 0f), new Vector3(0.08f, 0.07f, 0.08f), new Vector3(180f, 0f, 0f), glow);
                break;
        }
    }
}
