using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Enemies;

/// <summary>
/// An enemy of a checkpoint, as the level flow sees it: its state machine, whether it still counts as alive, and
/// where it stood when the level began. A checkpoint is cleared when every one of its enemies is dead.
/// </summary>
public partial class Enemy : Component
{
    /// <summary>Enemy states; scenes store these numbers.</summary>
    public enum State
    {
        None = 0,
        Standing = 1,
        Walking = 2,
        WalkingFinished = 3,
        Dead = 4,
        Frozen = 5,
        FrozenShattered = 6,
        Laughing = 7,
        LaughingFinished = 8,
        Stunned = 9,
        StunningFinished = 10,
        Catched = 11,
        CatchingFinished = 12,
        Attacking = 13,
    }

    public State state = State.Standing;
    public State nextState = State.None;
    public float stateStartTime;
    public float stateTime;
    public Game? game;

    /// <summary>No longer a living enemy of its checkpoint; never cleared.</summary>
    public bool isDead;

    /// <summary>Held by a web: touching the hero does not lose the level meanwhile.</summary>
    public bool isCatched;

    public Vector3 startPos;

    protected override void Awake()
    {
        game = Game.Find();
    }

    protected override void Start()
    {
        startPos = transform.position;
    }

    protected override void Update() => UpdateState();

    /// <summary>Requests <paramref name="s"/> and advances at once, so its entry runs inside the caller; entering the current state again runs its entry again.</summary>
    public virtual void StartState(State s)
    {
        nextState = s;
        UpdateState();
    }

    public virtual void UpdateState()
    {
        if (nextState != State.None)
        {
            state = nextState;
            nextState = State.None;
            stateStartTime = Time.time;
            Log.Line("Enemy.state: " + state);
        }
        stateTime = Time.time - stateStartTime;
    }

    /// <summary>A walking enemy stops where it is; any other state is left alone.</summary>
    public virtual void StopWalking()
    {
        if (state == State.Walking) StartState(State.WalkingFinished);
    }
}
