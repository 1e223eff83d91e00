/*
 * Turns key presses into cursor moves on whichever card is showing. PauseMenu.Update calls
 * Navigate only while the menu is open; Step and Nudge then change the row or the slider, and
 * Select is the one place that writes _selected. Both cards share that index, so it has to be set
 * again after a card switch.
 */
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.UI;
using TinkerStrike.Sound;

namespace TinkerStrike.Menus;

// The keyboard's way through the menu: up and down move the gold cursor, Enter presses, left and right move a slider.
public sealed partial class PauseMenu
{
    /// <summary>Share of a slider's range one key press moves it.</summary>
    public const float SliderStep = 0.1f;

    private List<MenuItem> items => isInSettings ? settingsItems : mainItems;

    private RectTransform? cursor => isInSettings ? settingsCursor : mainCursor;

    /// <summary>The row the cursor is on.</summary>
    public MenuItem? selected => _selected >= 0 && _selected < items.Count ? items[_selected] : null;

    private void Navigate()
    {
        if (Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.Tab)) Step(1);
        else if (Input.GetKeyDown(Key.UpArrow)) Step(-1);
        else if (Input.GetKeyDown(Key.LeftArrow)) Nudge(-1);
        else if (Input.GetKeyDown(Key.RightArrow)) Nudge(1);
        else if ((Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.Space)) && selected?.button is { } button && button.interactable)
        {
            button.Press();
        }
    }

    private void Step(int direction)
    {
        var list = items;
        for (int i = 1; i <= list.Count; i++)
        {
            // Adding Count after the first remainder keeps the index from going negative: up from
            // row 0 of 4 gives (-1 + 4) % 4 = 3, the last row.
            int next = ((_selected + direction * i) % list.Count + list.Count) % list.Count;
            if (!list[next].isAvailable) continue;
            Select(next);
            Sfx.Play(Sounds.UiTap);
            return;
        }
    }

    private void Nudge(int direction)
    {
        if (selected?.slider is not { } slider) return;
        // Rounding snaps a dragged value to tenths: 0.34 moved right gives 0.44, then 0.4.
        slider.value = Math.Clamp(MathF.Round((slider.value + direction * SliderStep) * 10f) / 10f, 0f, 1f);
        Sfx.Play(Sounds.UiTap);
    }

    private void Select(int index)
    {
        // A row that was not found arrives as -1 and becomes 0.
        _selected = Math.Clamp(index, 0, Math.Max(0, items.Count - 1));
        if (cursor is null || selected is not { } item) return;
        cursor.anchoredPosition = item.row.anchoredPosition;
    }
}
