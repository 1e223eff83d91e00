/*
 * Plays a weapon's recoil as a stepped sequence that swings the transform out, brings it back and
 * then reports the end. Each Step call starts the tweens for its index and hands back a wait;
 * returning false finishes the sequence. Both sequences clear rotationRestoreStarted first, so the
 * weapon's Update leaves localRotation to the tweens, and set it again at the end. They also share
 * the weapon's _knockWait and _restoreWait.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Weapons;

// The recoils as kept sequences: a weapon fires several times a second, so each keeps one of each and restarts it.
public abstract partial class Weapon
{
    // the kept sequences drive the weapon they were made for, not its clones, and a clone fills its own pool
    protected override void OnCloned()
    {
        _kick = null;
        _throw = null;
        _warmedFor = null;
    }

    private sealed class KickSequence(Weapon weapon) : Sequence
    {
        public float knockBackTime;
        public float restoreTime;
        /// <summary>
        /// Angles read in step 0 and kept for step 1, which runs in a later call and turns the
        /// weapon back to them.
        /// </summary>
        private Vector3 _euler;

        protected override bool Step(int index, out object? wait)
        {
            var t = weapon.transform;
            wait = null;
            switch (index)
            {
                case 0:
                    _euler = t.localEulerAngles;
                    var pos = t.localPosition;
                    weapon.rotationRestoreStarted = false;
                    Tweens.LocalMove(t, new Vector3(pos.X, pos.Y, ClampAngle(pos.Z - 0.12f, 0.46f, 1f)), knockBackTime);
                    Tweens.LocalRotate(t, new Vector3(ClampAngle(_euler.X - 10f, 325f, 400f), _euler.Y, _euler.Z), 0.75f * knockBackTime);
                    wait = Wait(ref weapon._knockWait, knockBackTime);
                    return true;
                case 1:
                    // Position returns to the rest stored in Awake, rotation to the angles held
                    // when the kick began.
                    Tweens.LocalMove(t, weapon.startPosition, restoreTime);
                    Tweens.LocalRotate(t, _euler, restoreTime);
                    // The extra 0.1 s lets both return tweens finish before the last step hands
                    // rotation back to Update.
                    wait = Wait(ref weapon._restoreWait, restoreTime + 0.1f);
                    return true;
                default:
                    weapon.rotationRestoreStarted = true;
                    weapon.OnKickEnded();
                    return false;
            }
        }
    }

    private sealed class ThrowSequence(Weapon weapon) : Sequence
    {
        public float knockBackTime;
        public float restoreTime;
        public float minPitch;
        public float swingShare;
        public bool lowerBack;
        private Vector3 _euler;

        protected override bool Step(int index, out object? wait)
        {
            var t = weapon.transform;
            wait = null;
            switch (index)
            {
                case 0:
                    _euler = t.localEulerAngles;
                    weapon.rotationRestoreStarted = false;
                    Tweens.LocalRotate(t, new Vector3(ClampAngle(_euler.X + 60f, minPitch, 360f), _euler.Y, _euler.Z), swingShare * knockBackTime);
                    wait = Wait(ref weapon._knockWait, knockBackTime);
                    return true;
                case 1:
                    Tweens.LocalRotate(t, _euler, restoreTime);
                    if (lowerBack)
                    {
                        var pos = t.localPosition;
                        // Only the height goes back to rest; X and Z keep their present values.
                        Tweens.LocalMove(t, new Vector3(pos.X, weapon.startPosition.Y, pos.Z), restoreTime);
                    }
                    wait = Wait(ref weapon._restoreWait, restoreTime);
                    return true;
                default:
                    // The hook runs while isReloading is still true and before
                    // rotationRestoreStarted is set; the kick sets that flag ahead of its hook.
                    weapon.OnThrowEnded();
                    weapon.rotationRestoreStarted = true;
                    weapon.isReloading = false;
                    return false;
            }
        }
    }
}
