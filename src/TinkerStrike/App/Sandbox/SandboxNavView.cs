using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.App.Sandbox;

/// <summary>N shows or hides the yard's navigation mesh: each walkable polygon a translucent tile, a hair above its surface.</summary>
public sealed class SandboxNavView : Component
{
    private SceneObject? _view;

    /// <summary>Gap between neighbouring tiles, metres, so each polygon can be told apart.</summary>
    public float tileGap = 0.03f;

    /// <summary>Height of the tiles above the surface, metres.</summary>
    public float lift = 0.02f;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.N)) return;
        _view ??= Build();
        _view?.SetActive(!_view.activeSelf);
    }

    private SceneObject? Build()
    {
        var mesh = NavMesh.active;
        if (mesh is null) return null;
        var tiles = new MeshGeometry();
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < mesh.polygonCount; i++)
        {
            mesh.GetPolygonCorners(i, corners);
            var centre = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
            int first = tiles.vertexCount;
            foreach (var c in corners)
            {
                var inset = c + Mathf.ClampMagnitude(centre - c, tileGap);
                tiles.AddVertex(inset + new Vector3(0f, lift, 0f), Vector3.UnitY, Vector2.Zero);
            }
            tiles.AddTriangle(0, first, first + 1, first + 2);
            tiles.AddTriangle(0, first, first + 2, first + 3);
        }
        var view = new SceneObject("NavMeshView");
        view.AddComponent<MeshFilter>().sharedMesh = tiles.ToMesh("NavMeshView");
        var material = new Material(new Color(0.2f, 0.45f, 1f, 0.45f), "NavMeshView") { blend = BlendMode.Transparent, doubleSided = true, unlit = true };
        view.AddComponent<MeshRenderer>().sharedMaterial = material;
        view.SetActive(false);
        return view;
    }
}
