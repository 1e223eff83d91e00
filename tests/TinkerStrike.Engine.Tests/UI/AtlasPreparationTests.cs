/*
 * Checks that PrepareAtlas makes a font atlas available at its exact size in a frame whose one
 * rendered atlas is already used up. Two faces loaded from the same path both spend that allowance
 * at 17, and only one is then prepared for 95.
 */
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class AtlasPreparationTests
{
    [Fact]
    public void A_prepared_atlas_is_drawn_with_at_its_size_even_in_a_frame_that_already_rendered_one()
    {
        using var engine = new TestEngine();
        // Without a real bold font file there is no path to load, so the test ends here having
        // checked nothing.
        if (FontLibrary.bold.isFallback) return;
        var font = UiFont.Load(FontLibrary.bold.path!)!;
        var unprepared = UiFont.Load(FontLibrary.bold.path!)!;
        font.GetAtlas(17f);
        unprepared.GetAtlas(17f);

        font.PrepareAtlas(95f);
        var atlas = font.GetAtlas(95f);
        font.PrepareAtlas(95f);

        Assert.Equal(UiFont.AtlasKey(95f), atlas.pixelSize);
        Assert.Same(atlas, font.GetAtlas(95f));
        Assert.Equal(MipmapChain.Build(atlas.texture.pixels, atlas.texture.width, atlas.texture.height), atlas.texture.TakeUpload());
        // the one atlas a face renders per frame is spent: without the preparation the label borrows the nearest
        Assert.Equal(17, unprepared.GetAtlas(95f).pixelSize);
    }
}
