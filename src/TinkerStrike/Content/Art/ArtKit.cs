using System.Collections.Concurrent;
using TinkerStrike.Engine.UI;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Content.Art;

/// <summary>
/// Every sprite of the game's UI, painted in code the first time it is asked for and kept for the process.
/// Sprites are drawn at reference size (one pixel per reference unit); textures reach the GPU when first drawn.
/// </summary>
public static partial class ArtKit
{
    // each sprite is painted once: a second asker waits for that painting alone, never for another sprite's
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> _cache = new();

    private static Sprite Get(string name, Func<Sprite> paint)
    {
        if (_cache.TryGetValue(name, out var kept)) return kept.Value;
        return _cache.GetOrAdd(name, static (_, p) => new Lazy<Sprite>(p, LazyThreadSafetyMode.ExecutionAndPublication), paint).Value;
    }

    /// <summary>
    /// Paints the sprites of the first screens (start and consent screens, pause menu, ad bar) and builds their mipmaps on
    /// a worker while the window opens, so its first frame finds them made; one asked for meanwhile waits for its painting
    /// or paints itself.
    /// </summary>
    public static void PaintFirstScreensInBackground() => Task.Run(static () =>
    {
        // with their mipmaps, so the first frame only hands them to the GPU
        panelDark.texture.PrepareUpload();
        buttonRed.texture.PrepareUpload();
        glow.texture.PrepareUpload();
        coin.texture.PrepareUpload();
        star.texture.PrepareUpload();
        barTrack.texture.PrepareUpload();
        barFill.texture.PrepareUpload();
        panel.texture.PrepareUpload();
        buttonGreen.texture.PrepareUpload();
        buttonGreenPressed.texture.PrepareUpload();
        buttonDisabled.texture.PrepareUpload();
        buttonOrange.texture.PrepareUpload();
        buttonOrangePressed.texture.PrepareUpload();
        buttonBlue.texture.PrepareUpload();
        buttonBluePressed.texture.PrepareUpload();
        buttonRedPressed.texture.PrepareUpload();
        knob.texture.PrepareUpload();
        adBadge.texture.PrepareUpload();
    });

    /// <summary>
    /// Paints the larger sprites of a level's screens (the end ribbons, the reward rays, the chests, the stage markers
    /// and the element badges) on a worker, so the first level's build finds them made instead of painting them itself.
    /// </summary>
    public static void PaintLevelScreensInBackground() => Task.Run(static () =>
    {
        _ = ribbonWin;
        _ = ribbonLose;
        _ = rays;
        _ = chestClosed;
        _ = chestOpen;
        for (int i = 0; i < MaterialPictureCount; i++) _ = MaterialPicture(i);
        foreach (var element in Enum.GetValues<SuperPowerHandsType>()) _ = ElementBadge(element);
    });

    public static Sprite buttonGreen => Get(nameof(buttonGreen), () => PaintButton(nameof(buttonGreen), Palette.greenTop, Palette.greenBottom, Palette.greenLip, false));
    public static Sprite buttonGreenPressed => Get(nameof(buttonGreenPressed), () => PaintButton(nameof(buttonGreenPressed), Palette.greenTop, Palette.greenBottom, Palette.greenLip, true));
    public static Sprite buttonBlue => Get(nameof(buttonBlue), () => PaintButton(nameof(buttonBlue), Palette.blueTop, Palette.blueBottom, Palette.blueLip, false));
    public static Sprite buttonBluePressed => Get(nameof(buttonBluePressed), () => PaintButton(nameof(buttonBluePressed), Palette.blueTop, Palette.blueBottom, Palette.blueLip, true));
    public static Sprite buttonOrange => Get(nameof(buttonOrange), () => PaintButton(nameof(buttonOrange), Palette.orangeTop, Palette.orangeBottom, Palette.orangeLip, false));
    public static Sprite buttonOrangePressed => Get(nameof(buttonOrangePressed), () => PaintButton(nameof(buttonOrangePressed), Palette.orangeTop, Palette.orangeBottom, Palette.orangeLip, true));
    public static Sprite buttonRed => Get(nameof(buttonRed), () => PaintButton(nameof(buttonRed), Palette.redTop, Palette.redBottom, Palette.redLip, false));
    public static Sprite buttonRedPressed => Get(nameof(buttonRedPressed), () => PaintButton(nameof(buttonRedPressed), Palette.redTop, Palette.redBottom, Palette.redLip, true));
    public static Sprite buttonDisabled => Get(nameof(buttonDisabled), () => PaintButton(nameof(buttonDisabled), Palette.greyTop, Palette.greyBottom, Palette.greyLip, true));

    /// <summary>A white rounded card with a soft shadow (nine-slice).</summary>
    public static Sprite panel => Get(nameof(panel), () => PaintPanel(nameof(panel), Palette.panel, Palette.panelShade, true));

    /// <summary>A translucent dark rounded card for overlays (nine-slice).</summary>
    public static Sprite panelDark => Get(nameof(panelDark), () => PaintPanel(nameof(panelDark), Palette.ink.WithAlpha(0.88f), Palette.ink.WithAlpha(0.94f), false));

    /// <summary>The sunken track of a progress bar (nine-slice).</summary>
    public static Sprite barTrack => Get(nameof(barTrack), PaintBarTrack);

    /// <summary>The bright fill of a progress bar (nine-slice).</summary>
    public static Sprite barFill => Get(nameof(barFill), PaintBarFill);

    /// <summary>A round knob for slider handles.</summary>
    public static Sprite knob => Get(nameof(knob), PaintKnob);

    /// <summary>A plain white disc, for radial fills and tinted dots.</summary>
    public static Sprite circle => Get(nameof(circle), PaintCircle);

    /// <summary>A progress dot: white with a soft rim, tinted by the image colour.</summary>
    public static Sprite dot => Get(nameof(dot), PaintDot);

    /// <summary>A soft white glow that fades to nothing at its edge.</summary>
    public static Sprite glow => Get(nameof(glow), PaintGlow);

    /// <summary>A white four-pointed twinkle in a soft halo, tinted by the image showing it.</summary>
    public static Sprite sparkle => Get(nameof(sparkle), PaintSparkle);

    public static Sprite coin => Get(nameof(coin), PaintCoin);
    public static Sprite key => Get(nameof(key), () => PaintKey(nameof(key), spent: false));
    public static Sprite keySpent => Get(nameof(keySpent), () => PaintKey(nameof(keySpent), spent: true));
    public static Sprite star => Get(nameof(star), () => PaintStar(nameof(star), lit: true));
    public static Sprite starDim => Get(nameof(starDim), () => PaintStar(nameof(starDim), lit: false));
    public static Sprite chestClosed => Get(nameof(chestClosed), () => PaintChest(nameof(chestClosed), open: false));
    public static Sprite chestOpen => Get(nameof(chestOpen), () => PaintChest(nameof(chestOpen), open: true));
    public static Sprite lockIcon => Get(nameof(lockIcon), PaintLock);
    public static Sprite gift => Get(nameof(gift), PaintGift);
    public static Sprite adBadge => Get(nameof(adBadge), PaintAdBadge);
    public static Sprite check => Get(nameof(check), PaintCheck);
    public static Sprite hand => Get(nameof(hand), PaintHand);
    public static Sprite speechBubble => Get(nameof(speechBubble), PaintSpeechBubble);
}
