/*
 * Holds three fixed sets of sky, ambient, fog and sun values and copies one of them into a scene.
 * A caller gets the shared instance for a level's look from For, then passes the scene's settings
 * and its sun light to Apply. Apply leaves the floor colour out, so whoever draws the far floor
 * has to read it from the record.
 */
using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>The sky, fog and sun of one look, and the colour of the far floor its level stands over.</summary>
public sealed record LookStyle(
    Color skyTop, Color skyHorizon, Color skyBottom,
    Color ambientSky, Color ambientGround,
    float fogStart, float fogEnd,
    Color sunColor, Vector3 sunEuler, float sunIntensity, float shadowStrength,
    Color floor)
{
    /// <summary>
    /// Arguments are positional and neighbours share types, so two swapped colours or fog distances
    /// still compile; here fog runs from 45 to 150.
    /// </summary>
    private static readonly LookStyle _rooftops = new(
        Color.FromHex("#3F86E8"), Color.FromHex("#CFE6FA"), Color.FromHex("#8FA7BF"),
        Color.FromHex("#A4B6D6"), Color.FromHex("#6B6A70"),
        45f, 150f,
        Color.FromHex("#FFF1DC"), new Vector3(48f, -35f, 0f), 1.05f, 0.55f,
        Color.FromHex("#7D8794"));

    private static readonly LookStyle _canyon = new(
        Color.FromHex("#4E8FE0"), Color.FromHex("#FFD9A8"), Color.FromHex("#C98A5A"),
        Color.FromHex("#C6AE98"), Color.FromHex("#8A5534"),
        50f, 160f,
        Color.FromHex("#FFE2B8"), new Vector3(40f, 55f, 0f), 1.1f, 0.5f,
        Color.FromHex("#D99A5E"));

    /// <summary>
    /// The closest fog of the three, from 35 to 130.
    /// </summary>
    private static readonly LookStyle _frozenBase = new(
        Color.FromHex("#6FA6E0"), Color.FromHex("#EAF4FF"), Color.FromHex("#C8D9EA"),
        Color.FromHex("#A9BCD6"), Color.FromHex("#8595AA"),
        35f, 130f,
        Color.FromHex("#F2F6FF"), new Vector3(34f, -120f, 0f), 1f, 0.45f,
        Color.FromHex("#E8F1FA"));

    /// <summary>
    /// Any other value falls to the frozen base instead of throwing, as in LookSet.For and
    /// LookSurfaces.For; a new look needs an arm in all three.
    /// </summary>
    public static LookStyle For(LevelLook look) => look switch
    {
        LevelLook.CityRooftops => _rooftops,
        LevelLook.Canyon => _canyon,
        _ => _frozenBase,
    };

    /// <summary>Sets the scene's sky and fog and turns <paramref name="sun"/> to this look's sun.</summary>
    public void Apply(RenderSettings settings, Light sun)
    {
        // Both checks come before the first write, so a null sun leaves the settings untouched.
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sun);
        settings.skyTop = skyTop;
        settings.skyHorizon = skyHorizon;
        settings.skyBottom = skyBottom;
        settings.ambientSky = ambientSky;
        settings.ambientGround = ambientGround;
        settings.fogStart = fogStart;
        settings.fogEnd = fogEnd;
        sun.color = sunColor;
        sun.intensity = sunIntensity;
        sun.shadowStrength = shadowStrength;
        sun.transform.rotation = Rotation.Euler(sunEuler);
    }
}
