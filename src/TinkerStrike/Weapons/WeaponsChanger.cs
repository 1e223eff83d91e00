/*
 * Runs a weapon change as a coroutine: the current weapon sinks, the hero is given the new one,
 * and that one rises into place. Update starts it from the number keys, and ChangingWeapon starts
 * it directly. While it runs, isWeaponChanging and the Game's changingWeapon are both true, and
 * Update ignores the keys.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>Swaps the hero's weapon with a dip and rise; the number keys 1 to 9 and 0 pick the weapons bound to them.</summary>
public sealed class WeaponsChanger : Component
{
    private Game _game = null!;
    private bool _isWeaponChanging;

    /// <summary>How far the weapons dip, metres.</summary>
    public const float DipDepth = 2f;

    /// <summary>
    /// The position here is the index into weaponsForKeys: Alpha1 reads entry 0, Alpha0 entry 9.
    /// </summary>
    private static readonly Key[] _numberKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0];

    public bool isWeaponChanging => _isWeaponChanging;

    protected override void Awake()
    {
        _game = FindObjectOfType<Game>() ?? throw new InvalidOperationException("The weapon changer needs the level's Game.");
    }

    protected override void Update()
    {
        if (_isWeaponChanging) return;
        var keys = _game.config.weaponsForKeys;
        for (int i = 0; i < _numberKeys.Length; i++)
        {
            if (!Input.GetKeyDown(_numberKeys[i])) continue;
            // With three weapons bound, key 4 gives i = 3 and does nothing; the first pressed key
            // found ends the scan either way.
            if (i < keys.Count) ChangingWeapon(keys[i]);
            return;
        }
    }

    /// <summary>Starts the change to <paramref name="weaponType"/>: the old weapon dips, the new one rises, each over <c>changeWeaponTime</c>.</summary>
    public void ChangingWeapon(WeaponsType weaponType) => StartCoroutine(ChangeWeapon(weaponType));

    private IEnumerator ChangeWeapon(WeaponsType weaponType)
    {
        float t = _game.config.changeWeaponTime;
        var hero = _game.hero;
        _game.changingWeapon = true;
        _isWeaponChanging = true;
        var old = hero.GetCurrentWeaponTransform();
        if (old is not null)
        {
            var oldLocal = old.localPosition;
            Tweens.Move(old, old.position - new Vector3(0f, DipDepth, 0f), t);
            yield return new WaitForSeconds(t);
            // Killed before the local position is put back, so the tween can't overwrite it and
            // the old weapon is left at its rest place.
            Tweens.Kill(old);
            old.localPosition = oldLocal;
        }
        hero.SetCurrentWeapon(weaponType);
        var fresh = hero.GetCurrentWeaponTransform();
        if (fresh is not null)
        {
            // Read before the drop, because it is where the rise must end.
            var freshLocal = fresh.localPosition;
            fresh.position -= new Vector3(0f, DipDepth, 0f);
            Tweens.LocalMove(fresh, freshLocal, t);
        }
        yield return new WaitForSeconds(t);
        _game.changingWeapon = false;
        _isWeaponChanging = false;
    }
}
