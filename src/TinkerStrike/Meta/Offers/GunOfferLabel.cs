using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Offers;

/// <summary>Names the gun a rewarded gun checkpoint offers, each time its offer opens.</summary>
public sealed class GunOfferLabel : Component
{
    internal Text? _label;

    protected override void OnEnable()
    {
        var gun = Game.Find()?.checkpoint?.GetComponentInChildren<GunOnLevel>(includeInactive: true);
        if (_label is null || gun is null) return;
        _label.text = "WATCH A VIDEO TO FIGHT WITH THE " + GunNames.Of(gun.currentGun);
    }
}
