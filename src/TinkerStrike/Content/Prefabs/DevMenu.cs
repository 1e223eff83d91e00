/*
 * Builds the development button and its menu on a canvas and wires each control to the game, to
 * the DebugButton component or to a weapon change. The shortcut table is computed once: catalog
 * entries that have a shortcut label come first, then one entry per super power element, each
 * paired with an action that takes the GunsChanger. Attach lays that table out as a grid of
 * buttons and binds each action to the changer found on the game. The menu is filled while active
 * and hidden at the end, so it starts closed.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The development tools of a level, shown only with `--dev`: a DEV button that opens a menu with win, coins,
/// the next day for the daily bonus, the frame counter, the mediation debugger (five taps) and the weapon shortcuts.
/// </summary>
public static class DevMenu
{
    /// <summary>The weapon shortcuts of the catalog, then one per super power element.</summary>
    private static readonly (string label, Action<GunsChanger> change)[] _shortcuts =
    [
        .. WeaponCatalog.entries.Where(e => e.shortcut is not null).Select(e => (e.shortcut!, (Action<GunsChanger>)(g => g.ChangeTo(e.kind)))),
        .. Enum.GetValues<SuperPowerHands.SuperPowerHandsType>().Select(element => (element.ToString().ToUpperInvariant(), (Action<GunsChanger>)(g => g.ChangeToSuperPower(element)))),
    ];

    /// <summary>
    /// Throws on a null game or canvas before anything is built, so a failed call leaves no
    /// half-made menu behind. The returned component is the one that the DEV button, coins and next
    /// day call into.
    /// </summary>
    public static DebugButton Attach(Game game, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        var open = UiBuild.Button(canvas, "DebugButton", ArtKit.buttonBlue, new Vector2(150, 90), new Vector2(100, -170), "DEV", 40, new() { anchor = new Vector2(0f, 1f) });
        var debug = open.sceneObject.AddComponent<DebugButton>();

        var menu = UiBuild.Image(canvas, "DebugMenu", ArtKit.panelDark, new Vector2(1000, 1180), new Vector2(0, -40));
        // The panel itself takes taps, so one that lands between two buttons stops at the menu.
        menu.raycastTarget = true;
        debug.debugMenu = menu.sceneObject;
        open.onClick.AddListener(debug.OnOffMenu);

        var win = UiBuild.Button(menu.transform, "Win", ArtKit.buttonGreen, new Vector2(280, 110), new Vector2(-320, -90), "WIN F2", 40, new() { anchor = UiOptions.top });
        win.onClick.AddListener(game.Win);
        var coins = UiBuild.Button(menu.transform, "Coins", ArtKit.buttonOrange, new Vector2(280, 110), new Vector2(0, -90), "+1000 F3", 40, new() { anchor = UiOptions.top });
        coins.onClick.AddListener(debug.AddCoins);
        var ads = UiBuild.Button(menu.transform, "Mediation", ArtKit.buttonBlue, new Vector2(280, 110), new Vector2(320, -90), "ADS x5", 40, new() { anchor = UiOptions.top });
        var mediation = ads.sceneObject.AddComponent<MediationsDebuggerButton>();
        ads.onClick.AddListener(mediation.ShowDebugger);

        var fpsText = UiBuild.Text(menu.transform, "Fps", "FPS: ", 40, new Vector2(600, 70), new Vector2(-160, -190), new() { anchor = UiOptions.top });
        var day = UiBuild.Button(menu.transform, "NextDay", ArtKit.buttonOrange, new Vector2(280, 90), new Vector2(320, -190), "+1 DAY F4", 36, new() { anchor = UiOptions.top });
        day.onClick.AddListener(debug.NextDay);
        var fps = fpsText.sceneObject.AddComponent<GetFps>();
        fps.text = fpsText;
        // The counter component writes to its own text, and the debug component holds a reference
        // to the counter.
        debug.fps = fps;

        // Looked up once, here: a GunsChanger added to the game later gets no buttons. Without
        // one, the rest of the menu still works.
        var changer = game.GetComponent<GunsChanger>();
        if (changer is not null)
        {
            for (int i = 0; i < _shortcuts.Length; i++)
            {
                var (label, change) = _shortcuts[i];
                // Fills three columns row by row: index 4 gives row 1, column 1, placed at x =
                // -310 + 310 = 0 and y = -290 - 115 = -405. The panel is 1180 high, so eight rows,
                // or 24 shortcuts, fit: the last ends at -290 - 805 - 50 = -1145.
                int row = i / 3, column = i % 3;
                var b = UiBuild.Button(menu.transform, "Gun" + label, ArtKit.buttonRed, new Vector2(290, 100), new Vector2(-310 + column * 310, -290 - row * 115), label, 38, new() { anchor = UiOptions.top });
                // The action is declared inside the loop body, so each button captures its own;
                // the shared index is not captured.
                b.onClick.AddListener(() => change(changer));
            }
        }
        menu.sceneObject.SetActive(false);
        return debug;
    }
}
