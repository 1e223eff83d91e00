using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Upgrades;
using TinkerStrike.Services;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Offers;

/// <summary>Builds the guns widget low on a level's start screen: the gun's picture and name over a "TRY" for a video.</summary>
public static class GunsWidgetBuilder
{
    /// <summary>The widget's name; the autoplay bot presses it by name.</summary>
    public const string ButtonName = "TryGun";

    /// <summary>The guns the widget offers: those no workbench milestone hands out.</summary>
    public static readonly WeaponsType[] kinds =
    [
        WeaponsType.BananaGun, WeaponsType.Knife, WeaponsType.StretchingArm, WeaponsType.GoldBow, WeaponsType.GoldKnife, WeaponsType.GoldPistol,
    ];

    public static GunsWidget? Attach(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.startScreen is not { } start) return null;
        var button = UiBuild.Button(start.transform, ButtonName, ArtKit.buttonGreen, new Vector2(320f, 300f), new Vector2(0f, 640f), "", options: new() { anchor = UiOptions.bottom });
        button.pressedSprite = ArtKit.buttonGreenPressed;
        var name = UiBuild.Text(button, "Name", "", 40f, new Vector2(300f, 56f), new Vector2(0f, -24f));
        name.shadowOffset = new Vector2(0f, -3f);
        var pictures = new WeaponPicture[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // the slots' pictures of the upgrade screen, drawn once for both
            var picture = GunUpgradeScreenBuilder.HeldPicture(button, kinds[i], new Vector2(150f, 150f), new Vector2(0f, 62f), null, GunUpgradeScreenBuilder.slotStyle);
            picture.name = GunNames.Of(kinds[i]);
            pictures[i] = picture.sceneObject.AddComponent<WeaponPicture>();
            pictures[i].weaponsType = kinds[i];
        }
        UiBuild.Image(button, "AdBadge", ArtKit.adBadge, new Vector2(76f, 76f), new Vector2(-62f, -94f)).raycastTarget = false;
        var label = UiBuild.Text(button, "Label", "TRY", 56f, new Vector2(150f, 76f), new Vector2(40f, -94f));
        label.shadowOffset = new Vector2(0f, -4f);
        name.raycastTarget = label.raycastTarget = false;
        return OfferButtons.Attach<GunsWidget>(button, widget =>
        {
            widget.adRewardType = AdRewardType.lobby_try;
            widget._gunName = name;
            widget._weaponTypes = pictures;
        });
    }
}
