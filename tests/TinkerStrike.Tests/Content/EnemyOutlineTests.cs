using TinkerStrike.Content.Prefabs;
using TinkerStrike.Tests.Combat;

namespace TinkerStrike.Tests.Content;

public sealed class EnemyOutlineTests
{
    [Fact]
    public void An_enemys_body_is_outlined_its_face_is_not_and_its_own_copies_keep_the_outline()
    {
        using var f = new CombatFixture(""" "enemies": [ { "kind": "brute", "position": [0, 0, 6] } ] """);
        var e = f.enemy;
        var faces = new[] { e.idleFace, e.angryFace, e.deadFace }.Where(x => x is not null).SelectMany(x => x!.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true)).ToList();
        Assert.NotEmpty(faces);
        Assert.All(faces, r => Assert.Equal(0f, r.sharedMaterial!.outlineWidth));
        // the hit flash and the tints work on the enemy's own copies of its materials: those must stay outlined
        Assert.All(e.bodyMaterials, m => Assert.Equal(EnemyPrefab.OutlinePixels, m.outlineWidth));
    }
}
