using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>Keeps an object's world rotation from its creation while its parent turns.</summary>
public sealed class FreezeRotation : Component
{
    private Quaternion _startRotation = Quaternion.Identity;

    protected override void Awake() => _startRotation = transform.rotation;

    protected override void Update() => transform.rotation = _startRotation;
}
