using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Powers;

/// <summary>
/// The super power offer over the paused level: the six elements in a fresh random order each time, free on the
/// tutorial level, for a video elsewhere, where a no-thanks control appears after two real seconds.
/// </summary>
public sealed class SuperPowerScreen : Component
{
    /// <summary>Real seconds before the no-thanks control shows.</summary>
    public const float NoThanksDelay = 2f;

    /// <summary>Name of the no-thanks control; the autoplay bot presses it by name.</summary>
    public const string NoThanksButtonName = "NoThanks";

    internal Game? _game;
    internal GunsChanger? _gunsChanger;
    internal SuperPowerButton[] _superPowerButtons = [];
    internal SceneObject? _noThanksButton;
    internal int[] _numbers = [0, 1, 2, 3, 4, 5];
    // drawn from the run's seeded source, so a seeded run offers the same powers every time
    internal Random _random = new(Rng.Range(0, int.MaxValue));
    private Coroutine? _showNoThanks;

    /// <summary>Opens the offer; the level controller has shown the screen and paused the game.</summary>
    public void ActivateScreen(bool isTutorial)
    {
        SetupPowers();
        if (isTutorial)
        {
            SetTutorial();
            return;
        }
        if (_showNoThanks is not null) StopCoroutine(_showNoThanks);
        _showNoThanks = StartCoroutine(ShowNoThanks());
    }

    public void SetupPowers()
    {
        ShuffleNumbers();
        for (int i = 0; i < _superPowerButtons.Length; i++) _superPowerButtons[i].Setup(_numbers[i]);
    }

    /// <summary>Shuffles the draw order further from where the last opening left it.</summary>
    public void ShuffleNumbers()
    {
        for (int i = 0; i < _numbers.Length - 1; i++)
        {
            int j = i + _random.Next(0, _numbers.Length - i);
            (_numbers[i], _numbers[j]) = (_numbers[j], _numbers[i]);
        }
    }

    public void SetTutorial()
    {
        DisableNoThanks();
        foreach (var b in _superPowerButtons) b.SetFree();
    }

    public void DisableNoThanks()
    {
        if (_showNoThanks is not null) StopCoroutine(_showNoThanks);
        _showNoThanks = null;
        _noThanksButton?.SetActive(false);
    }

    // the level is paused meanwhile, so the delay runs on real time
    private IEnumerator ShowNoThanks()
    {
        _noThanksButton?.SetActive(false);
        yield return new WaitForSecondsRealtime(NoThanksDelay);
        _noThanksButton?.SetActive(true);
        _showNoThanks = null;
    }

    /// <summary>Gives the hero the hands of <paramref name="powerType"/> and resumes the level.</summary>
    public void SelectPower(SuperPowerHands.SuperPowerHandsType powerType)
    {
        if (_gunsChanger is not null)
        {
            switch (powerType)
            {
                case SuperPowerHands.SuperPowerHandsType.Earth: _gunsChanger.ChangeToSuperPowerEarth(); break;
                case SuperPowerHands.SuperPowerHandsType.Fire: _gunsChanger.ChangeToSuperPowerFire(); break;
                case SuperPowerHands.SuperPowerHandsType.Ice: _gunsChanger.ChangeToSuperPowerIce(); break;
                case SuperPowerHands.SuperPowerHandsType.Water: _gunsChanger.ChangeToSuperPowerWater(); break;
                case SuperPowerHands.SuperPowerHandsType.Thunder: _gunsChanger.ChangeToSuperPowerThunder(); break;
                case SuperPowerHands.SuperPowerHandsType.Wind: _gunsChanger.ChangeToSuperPowerWind(); break;
            }
        }
        Close();
    }

    /// <summary>Closes the offer and resumes the level.</summary>
    public void Close() => _game?.StartState(Game.State.SelectSuperPowerFinished);
}
