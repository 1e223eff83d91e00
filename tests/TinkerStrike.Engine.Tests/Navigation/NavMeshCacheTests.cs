/*
 * Checks that baked meshes are stored in a folder and reused, by comparing the bake counts of
 * several NavMeshCache objects that share it. A new cache over the same folder plays the part of a
 * later run, since it holds nothing in memory yet. Answers turns a mesh's behaviour into one
 * string, so two meshes count as equal when they give the same query results.
 */
using System.Numerics;
using TinkerStrike.Engine.Navigation;

namespace TinkerStrike.Engine.Tests.Navigation;

public sealed class NavMeshCacheTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so each one
    /// starts with an empty folder that Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("navmesh-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private NavMeshCache Cache() => new() { folder = _folder };

    /// <summary>What a player's agent would get from the mesh: the path around the pillar and up the ramp, and the unreachable pad.</summary>
    private static string Answers(NavMeshData mesh)
    {
        var path = new NavMeshPath();
        bool found = mesh.CalculatePath(new Vector3(-4f, 0f, -4f), new Vector3(9.5f, 1f, 0f), path);
        // Takes a path object of its own, because reusing the first would overwrite the status and
        // corners that are formatted below.
        bool pad = mesh.CalculatePath(new Vector3(-4f, 0f, -4f), new Vector3(0f, 0f, 8f), new NavMeshPath());
        mesh.SamplePosition(new Vector3(0.2f, 0f, 0.3f), out var hit, 3f);
        return $"{mesh.polygonCount} {mesh.areaCount} {found} {path.status} {string.Join(";", path.corners.ToArray())} {pad} {hit.position}";
    }

    [Fact]
    public void A_later_run_reads_the_same_mesh_from_the_folder_without_baking()
    {
        var first = Cache();
        string baked = Answers(NavTestLevel.Builder().Build(first));
        Assert.Equal(1, first.bakeCount);
        // Within one cache, repeated builds hand out the same object, not just an equal mesh.
        Assert.Same(NavTestLevel.Builder().Build(first), NavTestLevel.Builder().Build(first));
        Assert.Equal(1, first.bakeCount);

        var later = Cache();
        Assert.Equal(baked, Answers(NavTestLevel.Builder().Build(later)));
        Assert.Equal(0, later.bakeCount);
        // A bake without any cache must agree too, so storing and reading back loses nothing that
        // the queries can show.
        Assert.Equal(baked, Answers(NavTestLevel.Build()));
    }

    [Fact]
    public void Changed_geometry_or_settings_bake_again()
    {
        var cache = Cache();
        NavTestLevel.Builder().Build(cache);
        var moved = NavTestLevel.Builder().AddBox(new Vector3(0f, -0.1f, 20f), new Vector3(2f, 0.2f, 2f), Quaternion.Identity);
        moved.Build(cache);
        var wider = new NavMeshBuilder(new NavMeshBuildSettings { agentRadius = 0.5f });
        // Copies the same sources, so only the agent radius differs (0.5 instead of 0.4). With the
        // added box before it, that makes three distinct inputs, hence three bakes and three
        // files.
        foreach (var s in NavTestLevel.Builder().sources) wider.Add(s);
        wider.Build(cache);
        Assert.Equal(3, cache.bakeCount);
        Assert.Equal(3, Directory.GetFiles(_folder).Length);
    }

    

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("empty")]
    [InlineData("folder")]
    public void A_damaged_file_is_baked_again_and_rewritten(string damage)
    {
        string baked = Answers(NavTestLevel.Builder().Build(Cache()));
        string file = Assert.Single(Directory.GetFiles(_folder));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "flipped":
                // heights in the middle of the grid: numbers that still read, only wrong
                for (int i = bytes.Length / 2; i < bytes.Length / 2 + 64; i++) bytes[i] ^= 0x5A;
                File.WriteAllBytes(file, bytes);
                break;
            case "empty":
                File.WriteAllBytes(file, Array.Empty<byte>());
                break;
            default:
                // Puts a directory where the file was, so that opening the path as a file fails.
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
        }

        var again = Cache();
        Assert.Equal(baked, Answers(NavTestLevel.Builder().Build(again)));
        Assert.Equal(1, again.bakeCount);
        // The bake has to succeed even so, but no stored file is expected while a directory
        // occupies its path.
        if (damage == "folder") return;
        // A third cache that bakes nothing proves that the damaged file was replaced with a
        // readable one.
        var reread = Cache();
        Assert.Equal(baked, Answers(NavTestLevel.Builder().Build(reread)));
        Assert.Equal(0, reread.bakeCount);
    }
}
