using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>A pressable control: <see cref="onClick"/> runs when the pointer goes down and up on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs on the main thread, in the frame the pointer is released.</summary>
    public UiEvent onClick = new();

    public void OnPointerClick(PointerEventData data) => Press();

    /// <summary>Presses the button as a click does (the keyboard's Enter on a menu); nothing when it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        EngineContext.current.onButtonClick?.Invoke(this);
        onClick.Invoke();
    }

    protected override void OnCloned() => onClick = onClick.Copy();
}
