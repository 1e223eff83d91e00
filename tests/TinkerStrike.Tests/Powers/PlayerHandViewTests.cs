/*
 * Checks the first-person spell hands through the state of their scene objects: glow materials and
 * effects, the position of the casting arm, and the rotation of the book's cover and page. Each
 * test starts a CombatFixture with the hands as the weapon, finds parts by their path below the
 * hands, triggers a change and lets a measured time pass. The times are shares of the clip lengths
 * in SpellHandClips, so a check lands at a chosen point of the animation even if a clip's length
 * changes.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.SuperPowers;
using TinkerStrike.Tests.Combat;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Tests.Powers;

/// <summary>The hands as the hero holds them: the glow follows the element, a cast pushes the hand out, the book opens, closes and turns its page.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class PlayerHandViewTests
{
    private const string OneThug = """ "enemies": [ { "kind": "thug", "position": [0, 0, 9], "facing": 180 } ] """;

    /// <summary>
    /// Throws with the path in the message, so a renamed or moved part shows up by name and not as
    /// a null reference later on.
    /// </summary>
    private static Transform Part(SuperPowerHands hands, string path) => hands.transform.Find(path) ?? throw new InvalidOperationException("no " + path);

    [Theory]
    [InlineData(SuperPowerHandsType.Earth)]
    [InlineData(SuperPowerHandsType.Fire)]
    [InlineData(SuperPowerHandsType.Ice)]
    [InlineData(SuperPowerHandsType.Water)]
    [InlineData(SuperPowerHandsType.Thunder)]
    [InlineData(SuperPowerHandsType.Wind)]
    public void The_glow_follows_the_element_the_changer_writes(SuperPowerHandsType element)
    {
        using var f = new CombatFixture(OneThug, WeaponsType.SuperPowerHands);
        // from another element, so the change itself is what relights the hands
        f.game.GetComponent<GunsChanger>()!.ChangeToSuperPower(element == SuperPowerHandsType.Wind ? SuperPowerHandsType.Earth : SuperPowerHandsType.Wind);
        // These frames let the first element take hold, so the next change is a real one. Wind is
        // the starting element, except when Wind itself is tested; then it is Earth.
        f.Frames(2);
        f.game.GetComponent<GunsChanger>()!.ChangeToSuperPower(element);
        f.Frames(2);

        var view = f.game.hero.superPowerHands!.playerHandView!;
        // The cast goes by number, so both enums must keep their elements at the same values.
        Assert.Equal((PlayerHandView.SkillType)element, view.currentSkill);
        // Compares both ways: the chosen element's effects must be emitting and the others must be
        // silent.
        Assert.All(view.skillFxs, s => Assert.Equal(s.skillType == view.currentSkill, s.fx!.isEmitting));
        var palm = Part(f.game.hero.superPowerHands!, SpellHands.MuzzlePath).GetComponent<MeshRenderer>()!;
        Assert.Equal(ArtKit.ElementColor(element), palm.sharedMaterial!.emission);
        Assert.Contains(palm, view.glowRenderers);
        // Same material object, not just an equal one, so the skin stays uniform whatever the glow
        // does.
        Assert.All(view.skinRenderers, r => Assert.Same(view.skinRenderers[0].sharedMaterial, r.sharedMaterial));
    }

    [Fact]
    public void A_cast_pushes_the_casting_hand_out_and_brings_it_home()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.SuperPowerHands);
        var hands = f.game.hero.superPowerHands!;
        var arm = Part(hands, "Arms/CastArm");
        // Lets the hands settle before the rest position is measured, as both later checks are
        // relative to it.
        f.Frames(30);
        float rest = arm.localPosition.Z;

        hands.Shoot(f.enemy.aimPoint);
        // About a third of the way into the clip the arm should be well out. The second wait
        // brings the total to 1.35 clip lengths, past the end, so the arm must be home and the
        // animator idle again.
        f.Seconds(SpellHandClips.CastLength * 0.35f);
        Assert.True(arm.localPosition.Z > rest + 0.15f, $"the hand only reached {arm.localPosition.Z - rest:0.000} m out");
        f.Seconds(SpellHandClips.CastLength);
        Assert.Equal(rest, arm.localPosition.Z, 2);
        Assert.Equal("Idle", hands.GetComponent<Animator>()!.currentStateName);
    }

    [Fact]
    public void The_book_closes_over_its_pages_opens_again_and_turns_a_page()
    {
        using var f = new CombatFixture(OneThug, WeaponsType.SuperPowerHands);
        var hands = f.game.hero.superPowerHands!;
        var view = hands.playerHandView!;
        var cover = Part(hands, "Arms/BookArm/Book/FrontCover");
        var pages = Part(hands, "Arms/BookArm/Book/Pages");
        var page = Part(hands, "Arms/BookArm/Book/Pages/TurningPage");
        Assert.True(pages.sceneObject.activeSelf);

        view.bookIsOpen = false;
        f.Seconds(0.6f);
        Assert.False(pages.sceneObject.activeSelf);
        // The cover's angle is measured from its unrotated pose, which is the open book: near 0 is
        // open and near 180 is shut.
        Assert.True(Rotation.Angle(Quaternion.Identity, cover.localRotation) > 170f, "the cover stayed open");

        view.bookIsOpen = true;
        f.Seconds(0.6f);
        Assert.True(pages.sceneObject.activeSelf);
        Assert.True(Rotation.Angle(Quaternion.Identity, cover.localRotation) < 1f, "the cover stayed shut");

        view.SwipeRight();
        // Caught at 0.6 of the turn, the page must be somewhere between 60 and 178 degrees. After
        // 1.6 lengths in all it must be back near 0, ready for the next turn.
        f.Seconds(SpellHandClips.PageTurnLength * 0.6f);
        Assert.Equal("TurnPage", hands.GetComponent<Animator>()!.currentStateName);
        Assert.InRange(Rotation.Angle(Quaternion.Identity, page.localRotation), 60f, 178f);
        f.Seconds(SpellHandClips.PageTurnLength);
        Assert.True(Rotation.Angle(Quaternion.Identity, page.localRotation) < 1f, "the turned page never went back under the pages");
    }
}
