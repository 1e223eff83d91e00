using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>Pops a praise phrase ("awesome", "nice one", "amazing") near the middle of the screen, a little off-centre and tilted.</summary>
public sealed class PhrasesManager : Component
{
    /// <summary>Local position around which phrases appear, canvas pixels.</summary>
    public Vector3 spawnPos;

    public Transform awesome = null!;
    public Transform nice = null!;
    public Transform amazing = null!;
    public bool canSpawnAwesome = true;

    /// <summary>Largest offset of a phrase from <see cref="spawnPos"/> on each axis, canvas pixels.</summary>
    public const float SpreadPixels = 150f;

    /// <summary>Largest tilt of a phrase's picture, degrees.</summary>
    public const float TiltDegrees = 15f;

    public void SpawnAwesome()
    {
        if (canSpawnAwesome) Spawn(awesome);
    }

    public void SpawnNiceOne() => Spawn(nice);

    public void SpawnAmazing() => Spawn(amazing);

    private void Spawn(Transform phrase)
    {
        awesome.sceneObject.SetActive(false);
        nice.sceneObject.SetActive(false);
        amazing.sceneObject.SetActive(false);
        phrase.localPosition = spawnPos + new Vector3(Rng.Range(-SpreadPixels, SpreadPixels), Rng.Range(-SpreadPixels, SpreadPixels), 0f);
        if (phrase.childCount > 0) phrase.GetChild(0).localRotation = Rotation.Euler(0f, 0f, Rng.Range(-TiltDegrees, TiltDegrees));
        phrase.sceneObject.SetActive(true);
    }
}
