using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>Overrides the size a layout group gives this child (negative: no override), or keeps the child out of the layout.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
}
