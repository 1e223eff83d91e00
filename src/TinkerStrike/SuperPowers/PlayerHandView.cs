using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.SuperPowers;

/// <summary>The look of the magic hands: the casting gesture, the spell book and the glow of the current skill.</summary>
public sealed class PlayerHandView : Component
{
    /// <summary>The glow a skill shows; the numbers match the elements of <see cref="SuperPowerHands.SuperPowerHandsType"/>.</summary>
    public enum SkillType
    {
        Earth = 0,
        Fire = 1,
        Ice = 2,
        Water = 3,
        Thunder = 4,
        Wind = 5,
    }

    /// <summary>One glow of the hands and the skill it belongs to, with the materials the glowing parts wear for it.</summary>
    public sealed class SkillFx
    {
        public ParticleSystem? fx;
        public SkillType skillType;

        /// <summary>Worn by <see cref="glowRenderers"/> while this skill is lit: the palm's light, the cuffs, the rune.</summary>
        public Material? glow;

        /// <summary>Worn by <see cref="skinRenderers"/> while this skill is lit: skin lit from within in the skill's colour.</summary>
        public Material? skin;
    }

    internal Animator? _animator;
    internal Animator? _pagesAnimator;
    public SkillFx[] skillFxs = [];
    public SkillType currentSkill;

    /// <summary>Parts that shine in the current skill's colour.</summary>
    public Renderer[] glowRenderers = [];

    /// <summary>The hands' skin, tinted by the current skill.</summary>
    public Renderer[] skinRenderers = [];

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
            if (s.skillType == currentSkill)
            {
                Wear(glowRenderers, s.glow);
                Wear(skinRenderers, s.skin);
            }
            if (s.fx is null) continue;
            if (s.skillType == currentSkill) s.fx.Play();
            else s.fx.Stop();
        }
    }

    private static void Wear(Renderer[] renderers, Material? material)
    {
        if (material is null) return;
        foreach (var r in renderers) r.sharedMaterial = material;
    }
}
