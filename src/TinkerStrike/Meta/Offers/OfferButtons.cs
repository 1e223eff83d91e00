using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Offers;

/// <summary>Builds the look every rewarded offer shares: a green button with the video badge at its left end, grey while it waits for a video.</summary>
public static class OfferButtons
{
    /// <summary>Name of the controls that turn an offer down; the autoplay bot presses them by name.</summary>
    public const string NoThanksButtonName = "NoThanks";

    /// <summary>A control that moves the player on (a level change takes two seconds), pressed once only.</summary>
    public static Button OnePress(Component parent, string name, Sprite? sprite, Vector2 size, Vector2 position, string label, float fontSize, Action onPress)
    {
        var button = UiBuild.Button(parent, name, sprite, size, position, label, fontSize);
        button.onClick.AddListener(() =>
        {
            button.interactable = false;
            onPress();
        });
        return button;
    }

    /// <summary>The quiet "no, thanks" under an offer: a label without a plate, so the offer stays the eye's first stop.</summary>
    public static Button NoThanks(Component parent, Vector2 position, Action onPress)
    {
        var button = OnePress(parent, NoThanksButtonName, null, new Vector2(460f, 110f), position, "NO, THANKS", 50f, onPress);
        var image = button.GetComponent<Image>()!;
        image.color = Color.white.WithAlpha(0f);
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.color = Color.white.WithAlpha(0.85f);
            text.outlineWidth = 4f;
            text.shadowOffset = Vector2.Zero;
        }
        return button;
    }

    /// <summary>
    /// A button with the offer <typeparamref name="T"/> on it. <paramref name="setup"/> sets the offer's own fields before
    /// it wakes (its placement, its reward, the screen objects it works on).
    /// </summary>
    public static T Build<T>(Component parent, string name, Vector2 size, Vector2 position, string label, float fontSize, Action<T>? setup = null)
        where T : RewardedButton, new()
    {
        var button = UiBuild.Button(parent, name, ArtKit.buttonGreen, size, position, label, fontSize);
        // the badge says what the take costs; the label makes room for it
        float badge = MathF.Min(size.Y * 0.7f, 96f);
        UiBuild.Image(button, "AdBadge", ArtKit.adBadge, new Vector2(badge), new Vector2(-size.X * 0.5f + badge * 0.5f + 22f, 4f)).raycastTarget = false;
        if (button.transform.Find("Label") is { } labelRect) labelRect.GetComponent<RectTransform>()!.Stretch(badge + 30f, 20f, 16f, 12f);
        button.pressedSprite = ArtKit.buttonGreenPressed;
        return Attach(button, setup);
    }

    /// <summary>Makes the green <paramref name="button"/> the offer <typeparamref name="T"/>, grey while it waits for a video.</summary>
    public static T Attach<T>(Button button, Action<T>? setup = null)
        where T : RewardedButton, new()
    {
        ArgumentNullException.ThrowIfNull(button);
        T offer;
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            offer = button.sceneObject.AddComponent<T>();
            offer.button = button;
            offer.buttonImage = button.GetComponent<Image>();
            offer.enabledButtonSprite = ArtKit.buttonGreen;
            offer.disableButtonSprite = ArtKit.buttonDisabled;
            setup?.Invoke(offer);
        }
        return offer;
    }
}
