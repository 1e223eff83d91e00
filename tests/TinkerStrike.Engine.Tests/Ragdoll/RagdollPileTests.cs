/*
 * Drops thirty ragdolls in a tight pile onto a floor, simulates ten seconds, and checks that each
 * body part still has a finite position and velocity, has sunk no lower than y = -0.5 and lies
 * within 20 m of the middle on x and z.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Engine.Tests.Ragdoll;

public sealed class RagdollPileTests
{
    [Fact]
    public void Thirty_ragdolls_piling_up_for_ten_seconds_stay_finite_and_on_the_floor()
    {
        var rigs = new List<HumanoidRig>();
        using var engine = new TestEngine(_ =>
        {
            RagdollFixture.Floor();
            var builder = RagdollFixture.Builder();
            for (int i = 0; i < 30; i++)
            {
                // Starts cycle through a 3 by 3 grid spaced 0.4 m, each 0.6 m higher than the
                // last: i = 14 gives (0.4, 9.4, 0).
                var at = new Vector3((i % 3 - 1) * 0.4f, 1f + i * 0.6f, (i / 3 % 3 - 1) * 0.4f);
                rigs.Add(builder.Build("Faller" + i, at, Rotation.Euler(i * 37f, i * 53f, i * 11f)));
            }
        });
        foreach (var rig in rigs) rig.ragdoll!.LoseBalance();

        engine.host.RunSeconds(10f);

        foreach (var rig in rigs)
        {
            foreach (var part in rig.ragdoll!.parts)
            {
                var p = part.body!.position;
                Assert.True(RagdollFixture.IsFinite(p) && RagdollFixture.IsFinite(part.body.velocity), $"{rig.name} {part.bone} is not finite");
                Assert.True(p.Y > -0.5f && MathF.Abs(p.X) < 20f && MathF.Abs(p.Z) < 20f, $"{rig.name} {part.bone} flew to {p}");
            }
        }
    }
}
