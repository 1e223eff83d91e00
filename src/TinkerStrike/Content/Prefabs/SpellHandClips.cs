using TinkerStrike.Engine.Animation;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The magic hands' motions and the spell book's page turn, as animator graphs shared by every hero. The arms are a
/// rig of a few transforms; each follows one pose channel, named here for what it moves.
/// </summary>
public static class SpellHandClips
{
    /// <summary>Both arms together: the idle sway and breathing.</summary>
    public const HumanBone Arms = HumanBone.Chest;

    /// <summary>The casting arm, pushed forward by a cast.</summary>
    public const HumanBone CastArm = HumanBone.RightUpperArm;

    /// <summary>The casting hand's wrist, flicked open at the push.</summary>
    public const HumanBone CastHand = HumanBone.RightHand;

    /// <summary>The arm holding the book, raised while it is open.</summary>
    public const HumanBone BookArm = HumanBone.LeftUpperArm;

    /// <summary>The book's front cover, hinged on the spine.</summary>
    public const HumanBone FrontCover = HumanBone.LeftLowerArm;

    /// <summary>The page that turns, hinged on the spine (on the pages' own rig).</summary>
    public const HumanBone TurningPage = HumanBone.Hips;

    /// <summary>Seconds of the cast gesture: a short wind-up, the push, and back.</summary>
    public const float CastLength = 0.4f;

    /// <summary>Seconds of one page turn.</summary>
    public const float PageTurnLength = 0.45f;

    /// <summary>Degrees the closed front cover has turned over the spine (short of a half turn, so it always closes over the top).</summary>
    private const float ClosedCover = 178f;

    private static AnimatorController? _hands;
    private static AnimatorController? _pages;

    /// <summary>Parameters "shot" and "change-page" (triggers) and "book-open" (bool, open at first).</summary>
    public static AnimatorController hands => _hands ??= BuildHands();

    /// <summary>Parameter "change" (trigger): one page turns from the right to the left.</summary>
    public static AnimatorController pages => _pages ??= BuildPages();

    private static AnimatorController BuildHands()
    {
        var c = new AnimatorController()
            .AddParameter("shot", AnimatorParameterType.Trigger)
            .AddParameter("change-page", AnimatorParameterType.Trigger)
            .AddParameter("book-open", AnimatorParameterType.Bool, 1f);
        var idle = c.AddState("Idle", Sway("Idle", open: true));
        var closed = c.AddState("Closed", Sway("Closed", open: false));
        var cast = c.AddState("Cast", Cast("Cast", open: true));
        var castClosed = c.AddState("CastClosed", Cast("CastClosed", open: false));
        var turn = c.AddState("TurnPage", TurnPageGesture());

        // a cast interrupts anything, even itself, so quick taps each get their push
        c.AddAnyStateTransition(cast, 0.05f).When("shot", AnimatorConditionMode.If).When("book-open", AnimatorConditionMode.If).canTransitionToSelf = true;
        c.AddAnyStateTransition(castClosed, 0.05f).When("shot", AnimatorConditionMode.If).When("book-open", AnimatorConditionMode.IfNot).canTransitionToSelf = true;
        c.AddTransition(cast, idle, 0.12f).AfterExitTime(1f);
        c.AddTransition(castClosed, closed, 0.12f).AfterExitTime(1f);
        c.AddTransition(idle, closed, 0.3f).When("book-open", AnimatorConditionMode.IfNot);
        c.AddTransition(closed, idle, 0.3f).When("book-open", AnimatorConditionMode.If);
        c.AddTransition(idle, turn, 0.08f).When("change-page", AnimatorConditionMode.If);
        c.AddTransition(turn, idle, 0.15f).AfterExitTime(1f);
        return c;
    }

    /// <summary>Breathing: the arms rise and drift in a slow figure, the book hand a little behind the casting one.</summary>
    private static KeyframeClip Sway(string name, bool open)
    {
        var clip = new KeyframeClip(name, 2.8f, isLooping: true);
        Book(clip.Key(0f), open).Move(Arms, 0f, 0f, 0f).Bone(Arms, 0f).Move(BookArm, 0f, BookHeight(open), 0f);
        clip.Key(0.7f).Move(Arms, 0.006f, 0.012f, 0f).Bone(Arms, -0.8f, 0.6f, 0.4f).Move(BookArm, 0f, BookHeight(open) + 0.004f, 0f);
        clip.Key(1.4f).Move(Arms, 0f, 0.018f, 0.004f).Bone(Arms, -1.2f, 0f, 0f).Move(BookArm, 0f, BookHeight(open) + 0.01f, 0f);
        clip.Key(2.1f).Move(Arms, -0.006f, 0.01f, 0f).Bone(Arms, -0.6f, -0.6f, -0.4f).Move(BookArm, 0f, BookHeight(open) + 0.006f, 0f);
        return clip;
    }

    /// <summary>The cast: the hand draws back, shoves forward and up with the palm flicked open, holds a beat and comes home.</summary>
    private static KeyframeClip Cast(string name, bool open)
    {
        var clip = new KeyframeClip(name, CastLength);
        Book(clip.Key(0f), open).Move(BookArm, 0f, BookHeight(open), 0f);
        clip.Key(0.05f).Move(CastArm, 0.01f, -0.01f, -0.05f).Bone(CastArm, 6f).Bone(CastHand, 10f);
        clip.Key(0.13f).Move(CastArm, -0.06f, 0.05f, 0.26f).Bone(CastArm, -10f, -6f).Bone(CastHand, -35f)
            .Bone(Arms, -2.5f).Move(BookArm, 0f, BookHeight(open) - 0.01f, -0.015f);
        clip.Key(0.22f).Move(CastArm, -0.05f, 0.045f, 0.22f).Bone(CastHand, -28f);
        clip.Key(CastLength).Move(CastArm, 0f, 0f, 0f).Bone(CastArm, 0f).Bone(CastHand, 0f).Bone(Arms, 0f).Move(BookArm, 0f, BookHeight(open), 0f);
        return clip;
    }

    /// <summary>The casting hand sweeps across the book from right to left, as if turning the page.</summary>
    private static KeyframeClip TurnPageGesture()
    {
        var clip = new KeyframeClip("TurnPage", PageTurnLength);
        Book(clip.Key(0f), open: true).Move(BookArm, 0f, BookHeight(true), 0f);
        clip.Key(0.12f).Move(CastArm, -0.2f, -0.06f, -0.08f).Bone(CastArm, 0f, -20f, 30f);
        clip.Key(0.3f).Move(CastArm, -0.36f, -0.05f, -0.1f).Bone(CastArm, 0f, -25f, 40f);
        clip.Key(PageTurnLength).Move(CastArm, 0f, 0f, 0f).Bone(CastArm, 0f);
        return clip;
    }

    private static PoseKey Book(PoseKey key, bool open) => key.Bone(FrontCover, 0f, 0f, open ? 0f : ClosedCover);

    // a closed book sinks out of the way; an open one is held up to read
    private static float BookHeight(bool open) => open ? 0f : -0.07f;

    private static AnimatorController BuildPages()
    {
        var c = new AnimatorController().AddParameter("change", AnimatorParameterType.Trigger);
        var rest = new KeyframeClip("Rest", 1f, isLooping: true);
        // between turns the turning page waits inside the right-hand pages, out of sight
        rest.Key(0f).Move(TurningPage, 0f, -0.012f, 0f);
        var turn = new KeyframeClip("Turn", PageTurnLength);
        turn.Key(0f);
        turn.Key(0.1f).Bone(TurningPage, 0f, 0f, 30f);
        turn.Key(0.25f).Bone(TurningPage, 0f, 0f, 100f);
        turn.Key(PageTurnLength).Bone(TurningPage, 0f, 0f, ClosedCover);
        var restState = c.AddState("Rest", rest);
        var turnState = c.AddState("Turn", turn);
        c.AddAnyStateTransition(turnState, 0f).When("change", AnimatorConditionMode.If).canTransitionToSelf = true;
        c.AddTransition(turnState, restState, 0f).AfterExitTime(1f);
        return c;
    }
}
