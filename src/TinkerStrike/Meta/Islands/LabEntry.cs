/*
 * Adds the lab's button to a level's start screen, along with a hidden lesson that points at it.
 * Attach builds the button through StartScreenButton, hands its label, badge and button to an
 * IslandsButton component, then builds a caption and a swaying hand under one parent. That parent
 * goes to an IslandsTutor on the screen, and the IslandsButton goes back to the caller. The game
 * must already have its start screen, or the call throws.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Islands;

/// <summary>The lab's side of a level: its button on the start screen and the level-3 lesson pointing at it.</summary>
public static class LabEntry
{
    /// <summary>The button's name; the autoplay bot presses it by name.</summary>
    public const string ButtonName = "Lab";

    public static IslandsButton Attach(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var screen = game.startScreen ?? throw new InvalidOperationException("The lab button sits on the level's start screen.");
        var button = StartScreenButton.Build(screen.transform, ButtonName, ArtKit.buttonOrange, ArtKit.buttonOrangePressed, new Vector2(140f, -560f), new Vector2(0f, 1f), "LAB", out var label, out var badge);
        var icon = UiBuild.Image(button, "Icon", ArtKit.labIcon, new Vector2(140f, 140f), new Vector2(0f, 30f));
        // The icon lies over the button, so it gives up raycasts to keep from catching presses
        // meant for the button.
        icon.raycastTarget = false;
        StartScreenButton.Picture(button, icon);

        var entry = button.sceneObject.AddComponent<IslandsButton>();
        entry._indicator = badge;
        entry._button = button;
        entry._buttonName = label;

        // the lesson: a hand pointing at the button and a line where the pick hint stood
        var lesson = UiBuild.Rect(screen.transform, "LabLesson", Vector2.Zero, Vector2.Zero);
        lesson.Stretch();
        var caption = UiBuild.Text(lesson, "Caption", "OPEN YOUR LAB FIRST!", 64f, new Vector2(1000f, 110f), new Vector2(0f, 260f), new() { anchor = UiOptions.bottom, color = Palette.orangeTop });
        caption.outlineWidth = 5f;
        caption.outlineColor = Palette.ink.WithAlpha(0.8f);
        caption.raycastTarget = false;
        var hand = UiBuild.Image(lesson, "Hand", ArtKit.hand, new Vector2(150f, 188f), new Vector2(330f, -600f), new() { anchor = new Vector2(0f, 1f) });
        hand.raycastTarget = false;
        hand.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        // The tween offsets from this saved position and not from the last frame's, so the endless
        // sway, up to 40 units left and back, can't drift.
        var rest = hand.rectTransform.anchoredPosition;
        Tweens.Float(hand, 0f, 40f, 0.45f, x => hand.rectTransform.anchoredPosition = rest - new Vector2(x, 0f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Caption and hand share this parent, so switching one object shows or hides both.
        lesson.sceneObject.SetActive(false);
        var tutor = screen.AddComponent<IslandsTutor>();
        tutor.tutorHand = lesson.sceneObject;
        // Stays null when the screen has no "Hint" child.
        tutor.startButton = screen.transform.Find("Hint")?.sceneObject;
        return entry;
    }
}
