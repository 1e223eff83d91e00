using TinkerStrike.Engine.UI;

namespace TinkerStrike.Menus;

/// <summary>One row the keyboard can reach: a button (Enter presses it) or a slider (Left and Right move it).</summary>
public sealed class MenuItem
{
    public MenuItem(RectTransform row, Button? button, Slider? slider)
    {
        this.row = row;
        this.button = button;
        this.slider = slider;
    }

    /// <summary>The rectangle the cursor frames.</summary>
    public RectTransform row { get; }

    public Button? button { get; }

    public Slider? slider { get; }

    public bool isAvailable => button is null || button.interactable;
}
