using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.SuperPowers;

/// <summary>The look of the magic hands: the casting gesture, the spell book and the glow of the current skill.</summary>
public sealed class PlayerHandView : Component
{
    /// <summary>The kind of glow a skill shows; every hand shows the one default glow.</summary>
    public enum SkillType
    {
    }

    /// <summary>One glow of the hands and the skill it belongs to.</summary>
    public sealed class SkillFx
    {
        public ParticleSystem? fx;
        public SkillType skillType;
    }

    internal Animator? _animator;
    internal Animator? _pagesAnimator;
    public SkillFx[] skillFxs = [];
    public SkillType currentSkill;

    /// <summary>Plays the casting gesture.</summary>
    public void ShotTrigger() => _animator?.SetTrigger("shot");

    /// <summary>Opens or closes the spell book.</summary>
    public bool bookIsOpen
    {
        set
        {
            _animator?.SetBool("book-open", value);
            _pagesAnimator?.sceneObject.SetActive(value);
        }
    }

    public void SwipeLeft() => TurnPage();

    public void SwipeRight() => TurnPage();

    private void TurnPage()
    {
        _animator?.SetTrigger("change-page");
        _pagesAnimator?.SetTrigger("change");
    }

    /// <summary>Lights the glows of the current skill and puts out the others.</summary>
    public void SetGlowFx()
    {
        foreach (var s in skillFxs)
        {
            if (s.fx is null) continue;
            if (s.skillType == currentSkill) s.fx.Play();
            else s.fx.Stop();
        }
    }
}
