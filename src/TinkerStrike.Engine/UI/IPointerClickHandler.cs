namespace TinkerStrike.Engine.UI;

/// <summary>Told when the pointer went down and up on the object without dragging away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
