/*
 * Runs the sandbox scene without a window and checks walking and slicing. The constructor builds a
 * new engine with a portrait screen for each test and starts the scene, and Dispose tears it down.
 * One test steps eight seconds of frames while watching the walkers' positions; the other
 * right-clicks a character and then one of its halves, and counts the pieces that result.
 */
using System.Numerics;
using TinkerStrike.App.Sandbox;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.Tests.Sandbox;

public sealed class SandboxTests : IDisposable
{
    private readonly EngineContext _context;
    private readonly HeadlessHost _host;

    public SandboxTests()
    {
        _context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false }, screenWidth = 540, screenHeight = 960 });
        _context.scenes.Register(SandboxScene.Name, SandboxScene.Build);
        _host = new HeadlessHost(_context);
        _host.Start(SandboxScene.Name);
    }

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Walkers_head_for_the_camera_and_go_around_the_crate()
    {
        var walkers = EngineObject.FindObjectsOfType<SandboxWalker>();
        Assert.Equal(10, walkers.Count);
        var start = walkers.Select(w => w.position).ToArray();
        var mesh = NavMesh.active!;
        // These are 480 steps, eight seconds at 60 steps a second. The check runs after each step
        // because a walker could cross the crate and be out again by the end.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            _host.Step();
            foreach (var w in walkers)
            {
                var p = w.position;
                // The forbidden box reaches 0.6 to both sides of x = 0 and from z = 4.05 to 4.95.
                // Height is ignored.
                Assert.False(MathF.Abs(p.X) < 0.6f && MathF.Abs(p.Z - 4.5f) < 0.45f, $"{w.name} walked into the crate at {p}");
            }
        }
        for (int i = 0; i < walkers.Count; i++)
        {
            var path = walkers[i].agent!;
            // Getting at least 4 closer rules out walkers that avoid the crate merely by standing
            // still.
            Assert.True(walkers[i].position.Z < start[i].Z - 4f, $"{walkers[i].name} only got to {walkers[i].position}");
            Assert.True(path.hasPath);
            Assert.True(mesh.SampleHeight(walkers[i].position, out _), $"{walkers[i].name} left the walkable floor");
        }
    }

    [Fact]
    public void Right_click_cuts_the_character_under_the_pointer_in_two()
    {
        _host.RunFrames(10);
        var rig = EngineObject.FindObjectsOfType<HumanoidRig>().First(r => r.name == "Walker4");
        var screen = Camera.main!.WorldToScreenPoint(rig.center!.position);
        _host.input.Click(1, new Vector2(screen.X, screen.Y));
        _host.RunFrames(2);

        // The whole character is switched off, not destroyed, and its pieces are found under the
        // same rig.
        Assert.False(rig.ragdoll!.sceneObject.activeSelf);
        // The isPiece filter leaves out a slicer that belongs to the uncut character.
        var pieces = rig.GetComponentsInChildren<CharacterSlicer>().Where(s => s.isPiece).ToArray();
        Assert.Equal(2, pieces.Length);
        Assert.False(rig.GetComponent<SandboxWalker>()!.enabled);
        var right = Camera.main.transform.right;
        var a = pieces[0].transform.position - rig.center.position;
        var b = pieces[1].transform.position - rig.center.position;
        // Each dot product tells how far a piece lies to the camera's right of the body's centre.
        // One of 0.1 and one of -0.1 give a negative product; two pieces on the same side give a
        // positive one.
        Assert.True(Vector3.Dot(a, right) * Vector3.Dot(b, right) < 0f, "the pieces are not on either side of the cut");

        var piece = pieces[0];
        var onPiece = Camera.main.WorldToScreenPoint(piece.GetComponent<MeshRenderer>()!.bounds.center);
        _host.input.Click(1, new Vector2(onPiece.X, onPiece.Y));
        _host.RunFrames(2);
        Assert.True(piece.isDestroyed);
        // Cutting a half removes it and adds two new pieces: 2 - 1 + 2 = 3.
        Assert.Equal(3, rig.GetComponentsInChildren<CharacterSlicer>().Count(s => s.isPiece));
    }
}
