using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Workbench;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The first levels' hints: a pointing glove over the start workbench (the bow first, then the arrow) and the
/// "TAP TO SHOOT" line of the in-game screen. Both hide themselves from level 3 on, or at the first tap.
/// </summary>
public static class TutorialHints
{
    /// <summary>The tutorial's hand sits over the level's screens.</summary>
    public const int PointerSortingOrder = 6;

    private static readonly Color _markerColor = Color.FromHex("#FFD21F");

    /// <summary>Height of the enemy marker's tip above the first enemy's head, metres.</summary>
    public const float MarkerHeight = 0.55f;

    /// <summary>Height of the glove's fingertip above the item it points at, metres.</summary>
    public const float PointHeight = 0.34f;

    /// <summary>Adds the hints to a level; the shooting hint only to the first two levels of the list.</summary>
    public static void Attach(Game game, Workbench.Workbench startWorkbench, string levelName)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(startWorkbench);
        var bow = FindItem<WorkbenchWeaponItem>(startWorkbench.weaponItemsContainer, i => i.type == WorkbenchWeaponItem.Type.Bow);
        var arrow = FindItem<WorkbenchBulletItem>(startWorkbench.bulletItemsContainer, i => i.type == WorkbenchBulletItem.Type.Arrow);
        if (bow is not null && arrow is not null) AttachGlove(startWorkbench, bow, arrow);
        int index = Array.IndexOf(LevelCatalog.levels, levelName);
        var marker = index == 0 ? AttachEnemyMarker(game) : null;
        if (game.inGameScreen is not null && index is 0 or 1) AttachShootHint(game.inGameScreen, marker);
    }

    /// <summary>A bobbing arrow over the route's first enemy (only level 1 keeps it: <see cref="TipEnemy"/>).</summary>
    private static SceneObject? AttachEnemyMarker(Game game)
    {
        Enemies.Enemy? first = null;
        foreach (var checkpoint in game.checkpoints)
        {
            first = checkpoint.GetComponentInChildren<Enemies.Enemy>(includeInactive: true);
            if (first is not null) break;
        }
        if (first is null) return null;
        var kit = ModelKit.ForScene(game.sceneObject.scene!);
        var anchor = first.GetComponentInChildren<Enemies.Head>(includeInactive: true)?.transform ?? first.transform;
        var marker = new SceneObject("TipEnemy", anchor);
        marker.transform.position = anchor.position + new Vector3(0f, MarkerHeight, 0f);
        // an arrow pointing down: a cone tip under a short shaft
        kit.Part(marker.transform, "Tip", kit.cone, _markerColor, new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f), new Vector3(180f, 0f, 0f), glow: true);
        kit.Rod(marker.transform, "Shaft", _markerColor, new Vector3(0f, 0.28f, 0f), 0.06f, 0.3f, glow: true);
        marker.AddComponent<TipEnemy>();
        Tweens.LocalMove(marker.transform, marker.transform.localPosition + new Vector3(0f, 0.15f, 0f), 0.45f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        return marker;
    }

    private static T? FindItem<T>(SceneObject? container, Func<T, bool> match) where T : class
    {
        if (container is null) return null;
        foreach (var item in container.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (match(item)) return item;
        }
        return null;
    }

    private static void AttachGlove(Workbench.Workbench bench, Component bow, Component arrow)
    {
        var tipObject = new SceneObject("TutorTip", bench.transform);
        var tip = tipObject.AddComponent<TutorTip>();
        // the new player's offer puts the bow in the first weapon slot and the arrow in the first bullet slot
        tip.pos1 = Marker(bench, "TutorPos1", bench.itemPositions[0]);
        tip.pos2 = Marker(bench, "TutorPos2", bench.itemPositions[Workbench.Workbench.FirstBulletSlot]);
        tip.bowCollider = bow.GetComponent<Collider>();
        tip.arrowCollider = arrow.GetComponent<Collider>();

        // the tutorial moves and pulses this anchor; a bold 2D hand on the screen follows it, fingertip on the item
        var hand = new SceneObject("Hand", tipObject.transform).transform;
        hand.localScale = new Vector3(0.6f);
        tip.hand = hand;
        var canvas = UiBuild.Canvas("TutorPointer", PointerSortingOrder);
        var picture = UiBuild.Image(canvas, "Hand", ArtKit.hand, new Vector2(150f, 188f), Vector2.Zero);
        picture.raycastTarget = false;
        picture.rectTransform.pivot = new Vector2(54f / 128f, 1f - 12f / 160f);
        picture.transform.localRotation = Rotation.Euler(0f, 0f, 160f);
        var pointer = canvas.sceneObject.AddComponent<TutorPointer>();
        pointer.anchor = hand;
        pointer.hand = picture.rectTransform;
    }

    private static Transform Marker(Workbench.Workbench bench, string name, Transform slot)
    {
        var marker = new SceneObject(name, bench.transform).transform;
        marker.position = slot.position + new Vector3(0f, PointHeight, 0f);
        return marker;
    }

    private static void AttachShootHint(SceneObject inGameScreen, SceneObject? enemyMarker)
    {
        var text = UiBuild.Text(inGameScreen.transform, "TipHold", TipHold.TapText, 64f, new Vector2(1000f, 110f), new Vector2(0f, 420f), new() { anchor = UiOptions.bottom });
        text.shadowOffset = new Vector2(0f, -5f);
        text.shadowColor = new Color(0f, 0.1f, 0.3f, 0.45f);
        var hint = text.sceneObject.AddComponent<TipHold>();
        hint.tipText = text;
        hint.tipEnemy = enemyMarker;
    }
}
