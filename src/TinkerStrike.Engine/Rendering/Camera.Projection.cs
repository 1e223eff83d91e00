using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>View and projection maths; works without a window from the engine's screen size.</summary>
public sealed partial class Camera
{
    /// <summary>World to camera space (+Z forward, left-handed), row-vector convention.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var pose = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>
    /// Where the picture is drawn from: the camera's place moved by <see cref="viewOffset"/> and turned by
    /// <see cref="viewRoll"/>. Rays, screen points and everything else read the camera's own place.
    /// </summary>
    internal Matrix4x4 drawWorldToCameraMatrix
    {
        get
        {
            var t = transform;
            var rotation = viewRoll == 0f ? t.rotation : t.rotation * Rotation.Euler(0f, 0f, viewRoll);
            var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(drawPosition);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>The camera's place with <see cref="viewOffset"/> added, in world space.</summary>
    internal Vector3 drawPosition => transform.position + Vector3.Transform(viewOffset, transform.rotation);

    /// <summary>Camera space to clip space (OpenGL depth −1 to 1), row-vector convention.</summary>
    public Matrix4x4 projectionMatrix => Projection(aspect);

    internal Matrix4x4 Projection(float viewAspect)
    {
        float n = _near, f = _far;
        if (orthographic)
        {
            float h = _orthographicSize, w = h * viewAspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, 2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }
        float y = 1f / MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            y / viewAspect, 0f, 0f, 0f,
            0f, y, 0f, 0f,
            0f, 0f, (f + n) / (f - n), 1f,
            0f, 0f, -2f * f * n / (f - n), 0f);
    }

    /// <summary>A world point to the screen: x, y in pixels from the bottom-left, z its depth in metres along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>A world point to the viewport: x, y from 0 (bottom-left) to 1 (top-right), z its depth in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(local, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, local.Z);
    }

    /// <summary>A screen point (pixels from the bottom-left) at depth z (metres along the view) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    /// <summary>A viewport point (0 to 1 from the bottom-left) at depth z (metres along the view) to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(nx * _orthographicSize * aspect, ny * _orthographicSize, viewport.Z);
        }
        else
        {
            float tan = MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
            local = new Vector3(nx * tan * aspect * viewport.Z, ny * tan * viewport.Z, viewport.Z);
        }
        var t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / pixelWidth, screen.Y / pixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The ray from the near plane through a viewport point (0 to 1 from the bottom-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, _near));
        if (orthographic) return new Ray(near, transform.forward);
        var far = ViewportToWorldPoint(new Vector3(viewport, 1f + _near));
        return new Ray(near, far - near);
    }
}
