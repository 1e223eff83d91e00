/*
 * Checks the interface sprites that ArtKit provides by reading their raw pixels, four bytes each
 * with alpha last. The theory runs over a list of property names, and Get turns a name into its
 * sprite by reflection. A second test compares pairs that show different states of one thing. A
 * sprite added to ArtKit is not covered until its name joins the list.
 */
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Tests.Content;

public sealed class ArtKitTests
{
    public static TheoryData<string> sprites => new()
    {
        nameof(ArtKit.buttonGreen), nameof(ArtKit.buttonGreenPressed), nameof(ArtKit.buttonBlue), nameof(ArtKit.buttonOrange),
        nameof(ArtKit.buttonRed), nameof(ArtKit.buttonDisabled), nameof(ArtKit.panel), nameof(ArtKit.panelDark),
        nameof(ArtKit.barTrack), nameof(ArtKit.barFill), nameof(ArtKit.knob), nameof(ArtKit.circle), nameof(ArtKit.dot),
        nameof(ArtKit.glow), nameof(ArtKit.coin), nameof(ArtKit.key), nameof(ArtKit.keySpent), nameof(ArtKit.star),
        nameof(ArtKit.starDim), nameof(ArtKit.chestClosed), nameof(ArtKit.chestOpen), nameof(ArtKit.lockIcon),
        nameof(ArtKit.gift), nameof(ArtKit.adBadge), nameof(ArtKit.check), nameof(ArtKit.hand), nameof(ArtKit.speechBubble),
    };

    /// <summary>
    /// Works for public static properties, hence the null target; a name that is not one fails
    /// here.
    /// </summary>
    private static Sprite Get(string name) => (Sprite)typeof(ArtKit).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(sprites))]
    public void EverySpriteIsAShapeOnAClearGroundInPremultipliedColour(string name)
    {
        var sprite = Get(name);
        var t = sprite.texture;
        var px = t.pixels;
        int opaque = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3], $"{name}: pixel {i / 4} has more colour than alpha");
            if (px[i + 3] >= 180) opaque++;
        }
        // At least a tenth of the pixels must be nearly solid: a 64 by 64 sprite needs more than
        // 409. The three exempt sprites are held to the other checks alone.
        if (name != nameof(ArtKit.glow) && name != nameof(ArtKit.panelDark) && name != nameof(ArtKit.barTrack)) Assert.True(opaque > px.Length / 4 / 10, $"{name} is mostly see-through");
        int w = t.width, h = t.height;
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) }) Assert.Equal(0, px[(y * w + x) * 4 + 3]);
        var b = sprite.border;
        // The borders must leave at least one pixel between them to stretch.
        Assert.True(b.X + b.Z < w && b.Y + b.W < h, $"{name}: nine-slice borders overlap");
        // Asking twice must give the same object, not a redrawn copy.
        Assert.Same(sprite, Get(name));
    }

    [Fact]
    public void StateSpritesDiffer()
    {
        // xUnit compares arrays by their elements, so this looks at the drawn pixels, not at
        // references.
        Assert.NotEqual(ArtKit.star.texture.pixels, ArtKit.starDim.texture.pixels);
        Assert.NotEqual(ArtKit.key.texture.pixels, ArtKit.keySpent.texture.pixels);
        Assert.NotEqual(ArtKit.chestClosed.texture.pixels, ArtKit.chestOpen.texture.pixels);
        Assert.NotEqual(ArtKit.buttonGreen.texture.pixels, ArtKit.buttonGreenPressed.texture.pixels);
    }
}
