using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Slicing;

public sealed partial class CharacterSlicer
{
    private static partial Vector3 BodyVelocity(Transform root) => Vector3.Zero;
}
