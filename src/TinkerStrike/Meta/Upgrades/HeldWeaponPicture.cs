using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>
/// An image showing a weapon kind as the hero holds it. Pictures are drawn when first shown, at most one a frame over
/// all such images (each costs a few milliseconds), so a screen's pictures come in one by one from the top instead of
/// stalling the frame it opens on; once drawn a picture is kept for the run and later screens show it at once.
/// </summary>
public sealed class HeldWeaponPicture : Component
{
    public WeaponsType weaponsType;
    public ModelPictureStyle style = new();

    private Image? _image;

    /// <summary>The frame that last drew a picture, shared by every such image.</summary>
    private static int _drawnOnFrame = -1;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null)
        {
            enabled = false;
            return;
        }
        if (!HeldWeaponModels.TryKept(weaponsType, style, out var sprite))
        {
            if (_drawnOnFrame == Time.frameCount) return;
            _drawnOnFrame = Time.frameCount;
            sprite = HeldWeaponModels.Picture(weaponsType, style);
        }
        _image.sprite = sprite;
        _image.color = Color.white;
        enabled = false;
    }
}
