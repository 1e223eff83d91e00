using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Services;
using TinkerStrike.Weapons;
using TinkerStrike.Workbench;

namespace TinkerStrike.App.Autoplay;

/// <summary>
/// Plays the levels through the player's own input: taps at the screen points of a fitting weapon item and bullet item,
/// at the enemies of each checkpoint, and on the win screen's continue control. Called after every frame.
/// </summary>
public sealed partial class AutoplayBot
{
    private readonly int _levelsToPlay;
    private readonly SceneIndex _scene = new();
    private Game? _game;
    private float _levelStart;
    private float _nextTap;
    private bool _continuePressed;
    private float _continuedAt;
    private float _wonAt = -1f;

    /// <summary>Game seconds a level may take before the bot gives up on it.</summary>
    public const float LevelTimeLimit = 120f;

    /// <summary>Seconds between the bot's taps, so each lands and its effect shows before the next.</summary>
    public const float TapInterval = 0.35f;

    /// <summary>Seconds after its tap on the win screen within which the level moves on (a level change takes two).</summary>
    public const float ContinueWait = 4f;

    public AutoplayBot(ScriptedInput input, int levelsToPlay)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentOutOfRangeException.ThrowIfLessThan(levelsToPlay, 1);
        this.input = input;
        _levelsToPlay = levelsToPlay;
    }

    /// <summary>The input the bot taps through; the host reads the frame's input from it.</summary>
    public ScriptedInput input { get; }

    public int levelsWon { get; private set; }

    public bool finished { get; private set; }

    /// <summary>Why the bot stopped short, or null.</summary>
    public string? failure { get; private set; }

    public void AfterFrame()
    {
        if (finished) return;
        WatchLog();
        var game = Game.Find();
        float now = Time.unscaledTime;
        _scene.Refresh(now);
        if (game is null)
        {
            if (_scene.Find<Meta.Islands.IslandsUnlock>() is { } lab) PlayLab(lab, now);
            return;
        }
        if (!ReferenceEquals(game, _game))
        {
            if (levelsWon >= _levelsToPlay)
            {
                Finish(null);
                return;
            }
            _game = game;
            _levelStart = now;
            _continuePressed = false;
            _wonAt = -1f;
            _offerDecided = false;
            _bubbleDecided = false;
            _chests = null;
            _restartPressed = false;
            ResetScreens();
            Log.Line("Autoplay: playing " + SceneManager.activeScene.name);
        }
        WatchEnemies(game, Time.deltaTime);
        // the videos the bot chose to watch are no part of the level's time
        if (_scene.Find<AdScreen>() is { isShowing: true })
        {
            _levelStart += Time.unscaledDeltaTime;
            if (_wonAt >= 0f) _wonAt += Time.unscaledDeltaTime;
        }
        // a level is won the moment it completes; from then on it has the limit again for moving on, not what is
        // left of its own
        if (_wonAt < 0f && game.state == Game.State.LevelCompleted) _wonAt = now;
        if (_wonAt >= 0f && now - _wonAt > LevelTimeLimit)
        {
            Finish($"{SceneManager.activeScene.name} was won but the game did not move on within {LevelTimeLimit} s");
            return;
        }
        if (_wonAt < 0f && now - _levelStart > LevelTimeLimit)
        {
            Finish($"{SceneManager.activeScene.name} was not won within {LevelTimeLimit} s (stuck in {game.state} for {game.stateTime:F1} s{StillStanding(game)})");
            return;
        }
        if (now < _nextTap || input.pendingCount > 0) return;
        if (WatchAd()) return;
        // a dialog over the level (the consent question left open by an offline start, the rating on level 4) is
        // answered first, as a player would
        if (Press(AppInitScene.AcceptButtonName) || Press(RatingPanel.ThanksButtonName) || Press(RatingPanel.BotStarName)) return;
        if (PlayDailyBonus()) return;
        if (EnterLabIfCalled(game)) return;
        if (PlayUpgrades(game, now)) return;
        switch (game.state)
        {
            case Game.State.Workbench:
                if (!TakeWidgetTry(game, now) && !ShuffleIfChosen(game, now)) PickAtWorkbench(game);
                break;
            case Game.State.SolvingCheckpoint:
                if (!AnswerRewardedPoint(game)) ShootAnEnemy(game);
                break;
            case Game.State.SelectSuperPower:
                AnswerSuperPowerOffer();
                break;
            case Game.State.LevelCompleted when !game.canShoot && PlayChests():
                break;
            // like a player, the bot reads the win screen a moment: the level's result is reported before it moves on
            case Game.State.LevelCompleted when !game.canShoot && game.interShowed && !_continuePressed:
                if (AnswerWinScreen(game))
                {
                    _continuePressed = true;
                    _continuedAt = now;
                    levelsWon++;
                    ForgetLosses();
                    Log.Line("Autoplay: won " + SceneManager.activeScene.name + " (" + levelsWon + " of " + _levelsToPlay + ")");
                }
                break;
            // a tap that fell on a screen still going away left the level where it was: the bot taps again
            case Game.State.LevelCompleted when !game.canShoot && _continuePressed && now - _continuedAt > ContinueWait:
                if (AnswerWinScreen(game))
                {
                    _continuedAt = now;
                    Log.Line("Autoplay: taps the win screen again");
                }
                break;
            case Game.State.LevelFailed:
                if (!AnswerLoss(game)) PlayAgainOrStop(SceneManager.activeScene.name);
                break;
        }
    }

    /// <summary>An ad card over the game is watched to its end and then closed, as a player would; nothing else is tapped meanwhile.</summary>
    private bool WatchAd()
    {
        var ad = _scene.Find<AdScreen>();
        if (ad is null || !ad.isShowing) return false;
        if (ad.isOver) TapIfReady(ad.closeButton);
        return true;
    }

    private void Finish(string? why)
    {
        finished = true;
        if (why is null) Log.Line("Autoplay: done, " + levelsWon + " levels won");
        why = Summarize(why);
        failure = why;
        if (why is not null) Log.Line("Autoplay: stopped: " + why);
        Application.Quit();
    }

    /// <summary>Frames the finger stays on an enemy with a weapon that fires while held (taser, flamethrower, iron hand, arm).</summary>
    public const int HoldFrames = 30;

    private void HoldWorld(Game game, Vector3 world)
    {
        var screen = game.camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return;
        input.Hold(new Vector2(screen.X, screen.Y), HoldFrames);
        _nextTap = Time.unscaledTime + TapInterval;
    }

    private void TapWorld(Game game, Vector3 world)
    {
        var screen = game.camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return;
        Tap(new Vector2(screen.X, screen.Y));
    }

    private bool Press(string buttonName)
    {
        foreach (var button in _scene.All<Button>())
        {
            if (button.name != buttonName || !SceneIndex.Live(button) || !button.IsInteractable()) continue;
            Tap(button.GetComponent<RectTransform>()!.GetScreenRect().center);
            return true;
        }
        return false;
    }

    private void Tap(Vector2 point)
    {
        input.Tap(point);
        _nextTap = Time.unscaledTime + TapInterval;
    }
}
