using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Fades and switches off pointer input for a whole branch of the UI. Nested groups multiply their alpha and
/// combine their flags unless <see cref="ignoreParentGroups"/>. A branch at alpha 0 takes no pointer events.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of everything below, 0 to 1.</summary>
    public float alpha = 1f;

    /// <summary>False: buttons, sliders and scroll views below ignore the pointer (it still stops there).</summary>
    public bool interactable = true;

    /// <summary>False: the branch is transparent to the pointer, which reaches what lies beneath.</summary>
    public bool blocksRaycasts = true;

    /// <summary>True: groups above this one have no effect on its branch.</summary>
    public bool ignoreParentGroups;

    /// <summary>The combined effect of the groups from <paramref name="start"/> up to its canvas.</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Combined(Transform start)
    {
        ArgumentNullException.ThrowIfNull(start);
        float a = 1f;
        bool interact = true, blocks = true;
        for (var t = start; t is not null; t = t.parent)
        {
            var so = t.sceneObject;
            var group = so.GetComponent<CanvasGroup>();
            if (group is not null && group.enabled)
            {
                a *= Mathf.Clamp01(group.alpha);
                interact &= group.interactable;
                blocks &= group.blocksRaycasts;
                if (group.ignoreParentGroups) break;
            }
            if (so.GetComponent<Canvas>() is not null) break;
        }
        return (a, interact, blocks);
    }
}
