/*
 * Turns a held press into camera height: the press stores the pointer and camera positions, and
 * each held frame moves the camera by part of the pointer's change, then stores both again for the
 * next frame.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using InputApi = TinkerStrike.Engine.Input.Input;

namespace TinkerStrike.Level;

/// <summary>The lobby's camera: a vertical drag lifts or lowers it between its limits, easing toward the finger.</summary>
public sealed class LobbyCamera : Component
{
    public const float LowestHeight = -15f;
    public const float HighestHeight = 1.1f;

    public float cameraMovementSense = 5f;

    internal Vector2 _lastMovePosition;
    internal Vector3 _startCameraPosition;

    protected override void Update()
    {
        if (InputApi.GetMouseButtonDown(0))
        {
            _lastMovePosition = InputApi.mousePosition;
            _startCameraPosition = transform.position;
        }
        if (!InputApi.GetMouseButton(0)) return;
        float k = Mathf.Clamp01(Time.deltaTime * cameraMovementSense);
        var pointer = InputApi.mousePosition;
        var p = transform.position;
        // With a sense of 5 and a 0.02 s frame, k is 0.1, so a pointer Y rise of 10 lowers the
        // camera by 1; a still pointer leaves it still.
        float targetHeight = _startCameraPosition.Y - (pointer.Y - _lastMovePosition.Y);
        float y = Math.Clamp(p.Y + (targetHeight - p.Y) * k, LowestHeight, HighestHeight);
        float x = p.X + (_startCameraPosition.X - p.X) * k;
        float z = p.Z + (_startCameraPosition.Z - p.Z) * k;
        transform.position = new Vector3(x, y, z);
        _lastMovePosition = pointer;
        _startCameraPosition = transform.position;
    }
}
