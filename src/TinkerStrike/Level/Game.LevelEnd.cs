/*
 * Plays out the end of a level and reports its start and its outcome. RunLevelCompleted is stepped
 * while the win state lasts and paces confetti, report with ad, and win screen by stateTime, using
 * interShowed, confettiActivated and canShoot to do each once. EnterLevelFailed only stops play
 * and shows the lose screen; the lose report is a separate call, RaiseLevelLoseEvent. Win, loss
 * and manual restart all go through Finished.
 */
using TinkerStrike.Content.Prefabs;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Events;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Weapons;

namespace TinkerStrike.Level;

/// <summary>The win sequence, the lose screen, the manual restart and the three level reports.</summary>
public sealed partial class Game
{
    /// <summary>Keys that open the chest screen instead of the other win screens.</summary>
    public const int KeysForChests = 3;

    private static string levelNumberText => SaveData.globalLevelNumber.ToString(CultureInfo.InvariantCulture);

    private string playSeconds => ((int)playTime).ToString(CultureInfo.InvariantCulture);

    private void RunLevelCompleted(bool entry)
    {
        if (entry)
        {
            interShowed = false;
            confettiActivated = false;
            return;
        }
        // One branch runs per call, so even a long frame that passes several thresholds spreads
        // the steps over successive frames. The two flags let a finished step fall through to the
        // next one.
        if (stateTime > config.showConfettiTimeAfterWin && !confettiActivated)
        {
            UiScreen.Show(confetti);
            confettiActivated = true;
        }
        else if (stateTime > config.showInterTimeAfterWin && !interShowed)
        {
            interShowed = true;
            Finished(LevelFinishedResult.win);
            Log.Line("Level " + levelNumberText + " win with time " + playSeconds);
            AdsManager.instance?.ShowInterstitialAd();
        }
        else if (stateTime > config.showWinUiTimeAfterWin)
        {
            // canShoot doubles as the mark that the win screen is still to come: clearing it ends
            // shooting and stops the screen being chosen again on later frames.
            if (!canShoot) return;
            canShoot = false;
            UiScreen.Show(ChooseWinScreen());
            UiScreen.Hide(inGameScreen);
        }
        else if (canShoot)
        {
            // Until the win screen opens the player may go on firing; checkDead is false, so the
            // cleared checkpoint is not examined again.
            Shoot(false, false);
        }
    }

    /// <summary>Three keys open the chests; with the bullet material open and the progress past stage 5 the plain win screen; else the material progress.</summary>
    private SceneObject? ChooseWinScreen()
    {
        if (keysCountPanel is not null && keysCountPanel.keysCount >= KeysForChests) return chestsScreen;
        if (SaveData.globalOpenedCraftMaterials[6] && SaveData.globalOpenedCraftMaterialsLevel >= CalculateOpenMaterialLevel(5)) return winScreen1;
        return craftMaterialProgressScreen;
    }

    private void EnterLevelFailed()
    {
        hero.isDead = true;
        UiScreen.Show(loseScreen);
        UiScreen.Hide(inGameScreen);
        foreach (var c in checkpoints) c.StopEnemies();
    }

    /// <summary>The player restarts the level by hand.</summary>
    public void ResetLevel()
    {
        if (!test)
        {
            Finished(LevelFinishedResult.manual_restart);
            Log.Line("Level " + levelNumberText + " manually restarted with time " + playSeconds);
        }
        levelsLoader.Restart();
    }

    public void RaiseLevelLoseEvent()
    {
        if (test) return;
        Finished(LevelFinishedResult.lose);
        Log.Line("Level " + levelNumberText + " lose with time " + playSeconds);
    }

    public void RaiseLevelStartEvent(WeaponsType weaponType)
    {
        if (test) return;
        var skin = WeaponCatalog.Find(weaponType)?.skinName ?? "";
        GameEvents.Raise(new LevelStarted(SaveData.globalLevelNumber, weaponType, skin));
        Log.Line("Level " + levelNumberText + " started with weapon " + skin);
    }

    /// <summary>
    /// The cast drops the fraction, so 12.9 seconds of play are reported as 12.
    /// </summary>
    private void Finished(LevelFinishedResult result) => GameEvents.Raise(new LevelFinished(SaveData.globalLevelNumber, result, (int)playTime));
}
