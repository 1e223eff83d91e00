using System.Collections;
using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Chests;

/// <summary>
/// The row of key slots at the top of a level: it slides in for a moment whenever a key is collected, and keeps the
/// collected keys in the progress record until a chests screen spends them.
/// </summary>
public sealed class KeysCountPanel : Component
{
    internal Image[] _keys = [];
    internal float _showPositionX;
    internal float _moveDuration = 0.5f;
    internal float _showingDuration = 1f;
    internal Sprite? _enabledKeyImage;
    public int keysCount;
    internal Vector3 _startPosition;
    private Coroutine? _showing;

    protected override void Start()
    {
        keysCount = Math.Clamp(SaveData.globalKeysForChestsCount, 0, _keys.Length);
        for (int i = 0; i < keysCount; i++) _keys[i].sprite = _enabledKeyImage;
        _startPosition = transform.localPosition;
        Log.Line("KeysCountPanel: " + keysCount.ToString(CultureInfo.InvariantCulture) + " keys, hidden at x "
            + _startPosition.X.ToString("0", CultureInfo.InvariantCulture));
    }

    /// <summary>A key was collected: it fills the next slot and the panel shows itself. Keys beyond the slots are not counted.</summary>
    public void AddKey()
    {
        if (keysCount >= _keys.Length) return;
        _keys[keysCount].sprite = _enabledKeyImage;
        Tweens.Kill(_keys[keysCount].transform);
        _keys[keysCount].transform.localScale = new Vector3(1.6f);
        Tweens.Scale(_keys[keysCount].transform, 1f, _moveDuration).SetDelay(_moveDuration).SetEase(Ease.OutBack);
        keysCount++;
        if (_showing is not null) StopCoroutine(_showing);
        _showing = StartCoroutine(ShowPanel());
        SaveData.globalKeysForChestsCount = keysCount;
        Log.Line("KeysCountPanel: key " + keysCount.ToString(CultureInfo.InvariantCulture) + " of " + _keys.Length.ToString(CultureInfo.InvariantCulture));
    }

    public IEnumerator ShowPanel()
    {
        Tweens.Complete(transform);
        var at = transform.localPosition;
        Tweens.LocalMove(transform, new Vector3(_showPositionX, at.Y, at.Z), _moveDuration);
        yield return new WaitForSeconds(_moveDuration + _showingDuration);
        _showing = null;
        HidePanel();
    }

    public void HidePanel()
    {
        Tweens.Complete(transform);
        Tweens.LocalMove(transform, _startPosition, _moveDuration);
    }
}
