namespace TinkerStrike.Engine.UI;

/// <summary>Told when the pointer goes down on the object (or a child without its own handler), and when that press ends.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);

    /// <summary>The press ended: released anywhere, or taken over by a drag.</summary>
    void OnPointerUp(PointerEventData data);
}
