namespace TinkerStrike.Engine.UI;

/// <summary>Receives drags that start on the object or its children (scroll views, sliders).</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data);
}
