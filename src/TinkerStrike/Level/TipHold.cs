using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using InputApi = TinkerStrike.Engine.Input.Input;

namespace TinkerStrike.Level;

/// <summary>How to fire the weapon just made ("TAP TO SHOOT" or "HOLD TO SHOOT"); the first tap hides it and the enemy marker.</summary>
public sealed class TipHold : Component
{
    public const string TapText = "TAP TO SHOOT";
    public const string HoldText = "HOLD TO SHOOT";

    public Text? tipText;
    public SceneObject? tipEnemy;

    protected override void Start()
    {
        var hero = FindObjectOfType<Hero>(true);
        var text = hero is null ? null : TextFor(hero);
        if (text is not null && tipText is not null) tipText.text = text;
    }

    /// <summary>The hint for the hero's weapon; null for the weapons that keep the scene's text.</summary>
    public static string? TextFor(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return hero.currentWeapon?.shootHint;
    }

    protected override void Update()
    {
        if (!InputApi.GetMouseButtonDown(0)) return;
        sceneObject.SetActive(false);
        tipEnemy?.SetActive(false);
    }
}
