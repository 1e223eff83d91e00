using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Ragdoll;

public sealed partial class RagdollController
{
    private static readonly RaycastHit[] _groundHits = new RaycastHit[8];

    private float _pinLevel = 1f;
    private float _lyingTime;
    private string? _getUpState;
    private float _sideStep = 1f;

    /// <summary>How much of a trunk part's way off the pose must be level for the body to count as held back rather than falling.</summary>
    private const float HeldShare = 0.7f;

    /// <summary>Metres a held body must lean to one side for its step aside to go that way.</summary>
    private const float SideStepLean = 0.02f;

    /// <summary>
    /// A part touched something: a hard enough blow from outside the puppet wears the pins down, to a fall. The blow
    /// of a new touch is at least the momentum the two bodies trade to meet (closing speed times reduced mass). A body
    /// counts by the share of the closing speed it brings itself: what the puppet walks into at rest (a post, a crate,
    /// a body on the ground) is a bump it pushes through or slides along, not a blow that fells it.
    /// </summary>
    internal void OnPartCollision(RagdollPart part, Collision collision, bool first)
    {
        if (_mode == RagdollMode.Kinematic || _state == RagdollState.Dead || _balance != RagdollBalance.Balanced || !isActiveAndEnabled || part.body is null) return;
        var other = collision.collider.GetComponent<RagdollPart>();
        if (other is not null && other.controller == this) return;
        var otherBody = collision.rigidbody;
        if (otherBody is null && !staticCollisionsUnpin) return;
        float closing = collision.relativeVelocity.Length();
        float brought = otherBody is null ? closing : MathF.Min(closing, OtherSpeedBefore(part, collision));
        float share = closing > 1e-3f ? brought / closing : 0f;
        float blow = collision.impulse.Length() * share;
        if (first)
        {
            float own = part.body.mass;
            float reduced = otherBody is null || otherBody.isKinematic ? own : own * otherBody.mass / (own + otherBody.mass);
            blow = MathF.Max(blow, brought * reduced);
        }
        WearPins(blow);
    }

    /// <summary>
    /// The other body's own speed before the step towards the part, along the line they close on: a kinematic body's
    /// as it is moved, else the closing velocity plus the part's own then. A body the puppet shoves ahead of itself
    /// (a cut-off piece, a crate it walks into) moves away from the part and brings nothing, however fast it goes.
    /// </summary>
    private float OtherSpeedBefore(RagdollPart part, Collision collision)
    {
        var relative = collision.relativeVelocity;
        float closing = relative.Length();
        if (closing <= 1e-3f) return 0f;
        Vector3 other;
        if (collision.rigidbody is { isKinematic: true } moved) other = moved.velocity;
        else
        {
            int i = part.index;
            other = relative + ((uint)i < (uint)_stepVelocities.Length ? _stepVelocities[i] : part.body!.velocity);
        }
        return MathF.Max(0f, Vector3.Dot(other, relative / closing));
    }

    /// <summary>
    /// Strikes a part with an impulse (N·s) at a world point: the body is pushed and, like a collision, the blow
    /// above <see cref="collisionThreshold"/> wears the pins down by its share of <see cref="collisionResistance"/>.
    /// </summary>
    public void Hit(RagdollPart part, Vector3 impulse, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.controller != this) throw new ArgumentException($"{part.name} belongs to another puppet.", nameof(part));
        if (!RagdollMath.IsFinite(impulse) || !RagdollMath.IsFinite(point)) throw new ArgumentException("The impulse and its point must be finite.", nameof(impulse));
        part.body?.AddForceAtPosition(impulse, point, ForceMode.Impulse);
        if (_mode == RagdollMode.Active && _state == RagdollState.Alive && _balance == RagdollBalance.Balanced) WearPins(impulse.Length());
    }

    private void WearPins(float blow)
    {
        if (blow <= collisionThreshold) return;
        _pinLevel = collisionResistance <= 0f ? 0f : _pinLevel - (blow - collisionThreshold) / collisionResistance;
        if (_pinLevel <= 0f)
        {
            _pinLevel = 0f;
            Lose();
        }
    }

    private void UpdateBalance(float dt)
    {
        switch (_balance)
        {
            case RagdollBalance.Balanced:
                _pinLevel = MathF.Min(1f, _pinLevel + pinRegainSpeed * dt);
                if (_state == RagdollState.Alive && TrunkOffPose(out float off) is { } worst && off > knockOutDistance) KnockOutOrGiveWay(worst);
                break;
            case RagdollBalance.Lost:
                _lyingTime += dt;
                if (_state != RagdollState.Alive || _lyingTime < getUpDelay) break;
                var hips = rootBody;
                bool still = hips is null || hips.velocity.Length() < getUpMaxSpeed;
                if (still || _lyingTime >= maxLyingTime) StartGettingUp();
                break;
            case RagdollBalance.GettingUp:
                _blend = getUpBlendTime <= 0f ? 1f : MathF.Min(1f, _blend + dt / getUpBlendTime);
                var anim = animator!;
                if (!anim.IsInState(_getUpState!) || anim.normalizedTime >= 1f) Regain();
                break;
        }
    }

    /// <summary>
    /// The trunk is off its pose: knocked when it flies or drops, but held back when it is left standing behind the
    /// animation walking on (into a post, a crate, a pile). A held body does not fall: the animated character gives
    /// way, back to the body and a step aside, so the walk works round what stops it instead of tripping on it over
    /// and over.
    /// </summary>
    private void KnockOutOrGiveWay(RagdollPart worst)
    {
        var root = animator!.transform;
        var body = worst.body!;
        var behind = body.position - animator.skeleton!.GetBone(worst.bone).position;
        var flat = new Vector3(behind.X, 0f, behind.Z);
        float distance = flat.Length();
        bool held = distance >= HeldShare * behind.Length() && Vector3.Dot(body.velocity, flat / distance) < getUpMaxSpeed;
        if (!held)
        {
            Lose();
            return;
        }
        var forward = root.forward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        if (right.LengthSquared() > 1e-6f) right = Vector3.Normalize(right);
        // the side the body was pushed to by what holds it; straight on, the last side taken
        float lateral = Vector3.Dot(flat, right);
        if (MathF.Abs(lateral) > SideStepLean) _sideStep = MathF.Sign(lateral);
        root.position += flat + right * (_sideStep * knockOutDistance * 0.5f);
        _hasFrameTargets = false;
    }

    /// <summary>The trunk part furthest off the animated pose, and how far (metres); null without a skeleton.</summary>
    private RagdollPart? TrunkOffPose(out float worst)
    {
        worst = 0f;
        var skeleton = animator?.skeleton;
        if (skeleton is null) return null;
        RagdollPart? found = null;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.bone is not (HumanBone.Hips or HumanBone.Spine or HumanBone.Head) || part.body is null) continue;
            float off = Vector3.Distance(part.body.position, skeleton.GetBone(part.bone).position);
            if (off <= worst) continue;
            worst = off;
            found = part;
        }
        return found;
    }

    private void Lose()
    {
        _balance = RagdollBalance.Lost;
        _lyingTime = 0f;
        _blend = 0f;
        _getUpState = null;
        balanceLost?.Invoke();
    }

    private void Regain()
    {
        _balance = RagdollBalance.Balanced;
        _blend = 1f;
        _pinLevel = 1f;
        _getUpState = null;
        balanceRegained?.Invoke();
    }

    /// <summary>
    /// Turns and moves the animated character onto the fallen puppet, starts the get-up clip for the side it lies
    /// on, and lets the pins blend back in from nothing, so the body rises from wherever it lies.
    /// </summary>
    private void StartGettingUp()
    {
        var anim = animator!;
        var hips = rootBody!;
        bool faceUp = Vector3.Dot(Vector3.Transform(Vector3.UnitZ, hips.rotation), Vector3.UnitY) > 0f;
        _getUpState = faceUp ? getUpFaceUpState : getUpFaceDownState;
        anim.Play(_getUpState);
        var headward = Vector3.Transform(Vector3.UnitY, hips.rotation);
        // lying on the back the feet point forward; on the front the head does
        var facing = new Vector3(headward.X, 0f, headward.Z) * (faceUp ? -1f : 1f);
        if (facing.LengthSquared() > 1e-6f) anim.transform.rotation = Rotation.LookRotation(facing);
        anim.Evaluate(0f);
        PlaceAnimatedRootUnderHips();
        _balance = RagdollBalance.GettingUp;
        _blend = 0f;
        _pinLevel = 1f;
        for (int i = 0; i < parts.Length; i++) parts[i].body?.WakeUp();
    }

    /// <summary>
    /// Puts every body of the puppet on its animated bone at rest and stands it up at once: a character moved back to
    /// its start (a revive) walks on from there instead of being dragged across by its pins. Raises the regain notice
    /// when it had fallen.
    /// </summary>
    public void StandAtAnimation()
    {
        var skeleton = animator?.skeleton;
        if (skeleton is null) return;
        animator!.Evaluate(0f);
        for (int i = 0; i < parts.Length; i++)
        {
            var body = parts[i].body;
            if (body is null) continue;
            var target = skeleton.GetBone(parts[i].bone);
            body.position = target.position;
            body.rotation = target.rotation;
            if (!body.isKinematic)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
        }
        _hasFrameTargets = false;
        if (_balance != RagdollBalance.Balanced) Regain();
    }

    /// <summary>Moves the animated root so its hips sit over the puppet's, standing on the ground below them.</summary>
    private void PlaceAnimatedRootUnderHips()
    {
        var anim = animator;
        var hips = rootBody;
        var skeleton = anim?.skeleton;
        if (anim is null || hips is null || skeleton is null) return;
        var root = anim.transform;
        var hipsPosition = hips.position;
        var animatedHips = skeleton.GetBone(HumanBone.Hips).position;
        var position = root.position + new Vector3(hipsPosition.X - animatedHips.X, 0f, hipsPosition.Z - animatedHips.Z);
        if (GroundBelow(hipsPosition, out float ground)) position.Y = ground;
        root.position = position;
        _hasFrameTargets = false;
    }

    private bool GroundBelow(Vector3 from, out float height)
    {
        height = 0f;
        int n = Physics.Physics.RaycastNonAlloc(from + Vector3.UnitY * 0.2f, -Vector3.UnitY, _groundHits, 5f, groundMask, QueryTriggerInteraction.Ignore);
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var hit = _groundHits[i];
            var part = hit.collider.GetComponent<RagdollPart>();
            if (part is not null && part.controller == this) continue;
            if (hit.distance < best)
            {
                best = hit.distance;
                height = hit.point.Y;
            }
        }
        return best < float.PositiveInfinity;
    }
}
