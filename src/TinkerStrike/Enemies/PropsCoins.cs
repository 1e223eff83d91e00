/*
 * Fills a coin burst on start: it clones the coin template under this object, as many times as the
 * Config found on waking asks for.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Enemies;

/// <summary>The burst of coins out of a broken prop.</summary>
public sealed class PropsCoins : Component
{
    public SceneObject? coin;
    private Config? _config;

    protected override void Awake() => _config = FindObjectOfType<Config>();

    protected override void Start()
    {
        if (coin is null) return;
        // With no Config in the scene the count falls to 0 and no coins appear.
        int n = _config?.propsCoinsCount ?? 0;
        for (int i = 0; i < n; i++)
        {
            var c = Instantiate(coin, transform.position, Quaternion.Identity, transform);
            c.SetActive(true);
        }
    }
}
