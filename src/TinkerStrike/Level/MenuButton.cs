using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Level;

/// <summary>A switch of the debug menu: its on and off icons, its lighting and its label colour.</summary>
public sealed class MenuButton : Component
{
    public static readonly Color offLabel = new(0.3f, 0.23f, 0.55f, 1f);

    public SceneObject? onIcon;
    public SceneObject? offIcon;
    public SceneObject? lighting;
    public Text? label;

    public void Activate(bool activate)
    {
        onIcon?.SetActive(activate);
        offIcon?.SetActive(!activate);
        lighting?.SetActive(activate);
        if (label is not null) label.color = activate ? Color.white : offLabel;
    }
}
