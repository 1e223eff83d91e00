/*
 * Turns the state of button 0 into press, drag, release and click calls. Press picks the handlers
 * under the pointer, and they stay fixed until Release, wherever the pointer goes. Hold may pass
 * the press on to the drag handler, which rules out a click. BeforeRender lays the canvases out
 * first, as Raycast needs their nodes, and again when ProcessPointer returns true.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>Routes this frame's pointer; true when some handler was told something.</summary>
    private bool ProcessPointer()
    {
        var context = EngineContext.current;
        var input = context.input;
        var position = input.pointerPosition;
        // Must be worked out before _lastPosition is overwritten.
        _data.delta = position - _lastPosition;
        _data.position = position;
        _lastPosition = position;

        bool told = false;
        if (input.GetButtonDown(0))
        {
            Press(position);
            told = true;
        }
        else if (_pressing && input.GetButton(0)) told = Hold(position, context.screenHeight);

        // Tested apart from the press above, so a button that went down and up within one frame
        // gets both calls.
        if (_pressing && !input.GetButton(0))
        {
            Release(position);
            told = true;
        }
        return told;
    }

    private void Press(Vector2 position)
    {
        // A press still held is released first, so its handlers get their closing calls before
        // they are replaced.
        if (_pressing) Release(position);
        _pressing = true;
        _data.pressPosition = position;
        _data.dragging = false;
        var hit = Raycast(position);
        // an open screen takes every tap, even one beside its controls: nothing beneath it hears of the press
        _pressOnUi = hit is not null || ScreenLayer.AnyBlocking();
        _pressHandler = null;
        _clickHandler = null;
        _dragHandler = null;
        // The press stays held without handlers, so Hold does nothing and Release only resets
        // state.
        if (hit is null || !ScreenLayer.Reaches(hit)) return;
        _pressHandler = FindUp<IPointerDownHandler>(hit);
        _clickHandler = FindUp<IPointerClickHandler>(hit);
        _dragHandler = FindUp<IDragHandler>(hit);
        _pressHandler?.OnPointerDown(_data);
    }

    private bool Hold(Vector2 position, int screenHeight)
    {
        if (_dragHandler is null) return false;
        if (!_data.dragging)
        {
            // a slider follows the pointer at once; anything else waits for a clear drag
            bool immediate = ReferenceEquals(_dragHandler, _pressHandler);
            // At a threshold of 0.012 and a screen 1000 pixels high, the pointer must travel 12
            // pixels from where it was pressed.
            if (!immediate && Vector2.Distance(position, _data.pressPosition) < dragThreshold * screenHeight) return false;
            _data.dragging = true;
            if (!immediate)
            {
                // The pressed control is let go early; clearing both handlers keeps Release from
                // telling it again or clicking it.
                _pressHandler?.OnPointerUp(_data);
                _pressHandler = null;
                _clickHandler = null;
            }
            _dragHandler.OnBeginDrag(_data);
        }
        _dragHandler.OnDrag(_data);
        return true;
    }

    private void Release(Vector2 position)
    {
        _pressing = false;
        if (_data.dragging) _dragHandler?.OnEndDrag(_data);
        _pressHandler?.OnPointerUp(_data);
        if (_clickHandler is not null && !_data.dragging)
        {
            // The pointer may have moved, so the hit is looked up anew. Handlers are compared, not
            // graphics: releasing over another graphic of the same button still clicks.
            var hit = Raycast(position);
            if (hit is not null && ReferenceEquals(FindUp<IPointerClickHandler>(hit), _clickHandler)) _clickHandler.OnPointerClick(_data);
        }
        _data.dragging = false;
        _pressHandler = null;
        _clickHandler = null;
        _dragHandler = null;
    }

    /// <summary>The nearest enabled component of type T on the hit object or above it, up to its canvas.</summary>
    private static T? FindUp<T>(Graphic hit) where T : class
    {
        // The search includes the hit object and the canvas's own object; a disabled handler is
        // passed over and the climb goes on.
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var so = t.sceneObject;
            var found = so.GetComponent<T>();
            if (found is Component c && c.isActiveAndEnabled) return found;
            if (so.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
