using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

public sealed partial class RectTransform
{
    private UiParts _parts;
    private int _partsVersion = -1;

    /// <summary>
    /// The object's components that lay out and draw it, as the canvas asks for them on every frame: looked up again
    /// only when a component was added to the object or destroyed on it since.
    /// </summary>
    internal ref readonly UiParts parts
    {
        get
        {
            var so = sceneObject;
            if (_partsVersion != so._componentsVersion)
            {
                _parts = new UiParts(so);
                _partsVersion = so._componentsVersion;
            }
            return ref _parts;
        }
    }
}
