using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs;

// the spell book: leather covers on a round spine, two blocks of pages, a rune shining on the right-hand page and one
// page that turns over when the pages animator is told to change
public static partial class SpellHands
{
    private static readonly Color _leather = Color.FromHex("#7a2e3a");
    private static readonly Color _paper = Color.FromHex("#f3e6c4");
    private static readonly Color _ink = Color.FromHex("#6b5a48");
    private static readonly Color _seal = Color.FromHex("#2e2752");

    private const float PageWidth = 0.125f;
    private const float PageHeight = 0.175f;

    /// <summary>Height of the spine's hinge above the back cover: the top of the pages, so the closed cover lies on them.</summary>
    private const float Hinge = 0.018f;

    private static void Book(ModelKit kit, Transform arm, Parts parts, out Transform frontCover, out Animator pages)
    {
        var book = new SceneObject("Book", arm).transform;
        book.localPosition = new Vector3(0.01f, 0.005f, 0.02f);
        // tipped up toward the eyes and turned in toward the middle of the screen
        book.localRotation = Rotation.Euler(-58f, -16f, 0f);

        kit.Box(book, "CoverBack", _leather, new Vector3(-0.07f, 0f, 0f), new Vector3(0.14f, 0.008f, 0.19f));
        kit.Box(book, "PagesLeft", _paper, new Vector3(-0.066f, 0.011f, 0f), new Vector3(PageWidth, 0.014f, PageHeight));
        for (int i = 0; i < 5; i++)
        {
            float width = i == 4 ? 0.05f : 0.09f;
            kit.Box(book, "Ink" + i, _ink, new Vector3(-0.115f + 0.5f * width, Hinge + 0.0005f, 0.055f - 0.025f * i), new Vector3(width, 0.001f, 0.006f));
        }
        kit.Rod(book, "Spine", _leather, new Vector3(0f, 0.006f, 0f), 0.012f, 0.19f, new Vector3(90f, 0f, 0f));

        frontCover = new SceneObject("FrontCover", book).transform;
        frontCover.localPosition = new Vector3(0f, Hinge, 0f);
        kit.Box(frontCover, "Cover", _leather, new Vector3(0.07f, -Hinge, 0f), new Vector3(0.14f, 0.008f, 0.19f));
        kit.Box(frontCover, "PagesRight", _paper, new Vector3(0.066f, 0.011f - Hinge, 0f), new Vector3(PageWidth, 0.014f, PageHeight));
        parts.Glow(kit.Part(frontCover, "Clasp", kit.sphere, _trim, new Vector3(0.138f, -Hinge, 0f), new Vector3(0.014f, 0.012f, 0.03f)));

        var pagesObject = new SceneObject("Pages", book);
        Rune(kit, pagesObject.transform, new Vector3(0.066f, Hinge + 0.001f, 0f), parts);
        var turning = new SceneObject("TurningPage", pagesObject.transform).transform;
        turning.localPosition = new Vector3(0f, Hinge + 0.0015f, 0f);
        kit.Box(turning, "Page", _paper, new Vector3(0.064f, 0f, 0f), new Vector3(PageWidth, 0.002f, PageHeight - 0.004f));
        var rig = pagesObject.AddComponent<TransformRig>();
        rig.Bind(SpellHandClips.TurningPage, turning);
        pages = pagesObject.AddComponent<Animator>();
        pages.rig = rig;
        pages.controller = SpellHandClips.pages;
    }

    /// <summary>A circle with a four-pointed star in it and a bright heart, lying on the page.</summary>
    private static void Rune(ModelKit kit, Transform pages, Vector3 at, Parts parts)
    {
        var rune = new SceneObject("Rune", pages).transform;
        rune.localPosition = at;
        // an inked seal under the rune, so even the palest element shines against the paper
        kit.Part(rune, "Seal", kit.cylinder, _seal, new Vector3(0f, -0.0005f, 0f), new Vector3(0.118f, 0.001f, 0.118f));
        parts.Glow(kit.Part(rune, "Ring", kit.torus, Color.white, Vector3.Zero, new Vector3(0.095f, 0.02f, 0.095f)));
        parts.Glow(kit.Box(rune, "StrokeA", Color.white, Vector3.Zero, new Vector3(0.075f, 0.002f, 0.007f), new Vector3(0f, 45f, 0f)));
        parts.Glow(kit.Box(rune, "StrokeB", Color.white, Vector3.Zero, new Vector3(0.075f, 0.002f, 0.007f), new Vector3(0f, -45f, 0f)));
        parts.Glow(kit.Box(rune, "StrokeC", Color.white, Vector3.Zero, new Vector3(0.1f, 0.002f, 0.005f)));
        parts.Glow(kit.Box(rune, "StrokeD", Color.white, Vector3.Zero, new Vector3(0.005f, 0.002f, 0.13f)));
        parts.Glow(kit.Part(rune, "Heart", kit.sphere, Color.white, Vector3.Zero, new Vector3(0.018f, 0.006f, 0.018f)));
    }
}
