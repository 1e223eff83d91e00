/*
 * Turns the rig from one held finger and sizes its orthographic camera from two fingers or the
 * mouse wheel. Start records the opening size, which caps zooming out and scales the turning
 * speed. Each Update counts the touches still held and hands their movement to Rotate or Zoom.
 * Movement is the difference from positions kept from earlier frames, so a new gesture first
 * records its points and acts from a later frame.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Rendering;
using InputApi = TinkerStrike.Engine.Input.Input;

namespace TinkerStrike.Meta.Islands;

/// <summary>
/// The lab's camera rig: one finger turns it a little within its limits, two fingers (or the mouse wheel) zoom the
/// orthographic camera between a close view and the start size. Quiet while the new-material screen is open.
/// </summary>
public sealed class IslandsCameraControll : Component
{
    public const float MinPitch = 28f;
    public const float MaxPitch = 38f;
    /// <summary>
    /// The yaw limits assume Euler angles read in the 0 to 360 form: a yaw read as -46 would clamp
    /// to 312, not to the equivalent 314.
    /// </summary>
    public const float MinYaw = 312f;
    public const float MaxYaw = 316f;
    public const float MinSize = 6f;

    /// <summary>Pixels of pinch one notch of the mouse wheel stands for.</summary>
    public const float WheelNotch = 120f;

    public SceneObject? newMaterialScreen;
    public Camera? camera;
    public float cameraMovementSense = 0.5f;
    public float cameraZoomSense = 0.5f;

    internal Vector3 _startCameraRotation;
    internal float _startCameraSize;
    private bool _wasZoomingLastFrame;
    private int _panFingerId = -1;
    private Vector2 _lastMovePosition;
    private readonly Vector2[] _lastZoomPositions = new Vector2[2];

    protected override void Start()
    {
        if (camera is not null) _startCameraSize = camera.orthographicSize;
        _startCameraRotation = transform.localEulerAngles;
    }

    protected override void Update()
    {
        if (newMaterialScreen is not null && newMaterialScreen.activeInHierarchy) return;
        if (InputApi.mouseScrollDelta != 0f) Zoom(InputApi.mouseScrollDelta * WheelNotch);
        int held = 0;
        Touch first = default, second = default;
        for (int i = 0; i < InputApi.touchCount; i++)
        {
            var t = InputApi.GetTouch(i);
            // Leaving out lifted fingers ends a pinch in the frame one of them goes up. With three
            // or more held, nothing below turns or zooms.
            if (t.phase == TouchPhase.Ended) continue;
            if (held == 0) first = t;
            else if (held == 1) second = t;
            held++;
        }
        if (held == 2)
        {
            if (_wasZoomingLastFrame)
                Zoom(Vector2.Distance(first.position, second.position) - Vector2.Distance(_lastZoomPositions[0], _lastZoomPositions[1]));
            _lastZoomPositions[0] = first.position;
            _lastZoomPositions[1] = second.position;
            _wasZoomingLastFrame = true;
            return;
        }
        _wasZoomingLastFrame = false;
        if (held != 1) return;
        if (first.phase == TouchPhase.Began || first.fingerId != _panFingerId)
        {
            _lastMovePosition = first.position;
            _startCameraRotation = transform.localEulerAngles;
            _panFingerId = first.fingerId;
        }
        else if (first.phase == TouchPhase.Moved) Rotate(first.position);
    }

    private void Rotate(Vector2 pointer)
    {
        float size = camera?.orthographicSize ?? 1f;
        // A closer view turns more slowly: with sense 0.5, a 0.02 s frame and half the start size,
        // k is 0.005, so a 100 pixel drag turns 0.5 degrees.
        float k = Mathf.Clamp01(cameraMovementSense * Time.deltaTime * (_startCameraSize > 0f ? size / _startCameraSize : 1f));
        var e = transform.localEulerAngles;
        var d = pointer - _lastMovePosition;
        float pitch = Math.Clamp(e.X + (_startCameraRotation.X + d.Y - e.X) * k, MinPitch, MaxPitch);
        float yaw = Math.Clamp(e.Y + (_startCameraRotation.Y - d.X - e.Y) * k, MinYaw, MaxYaw);
        float roll = e.Z * (1f - k);
        transform.localEulerAngles = new Vector3(pitch, yaw, roll);
        _lastMovePosition = pointer;
        // Restarting from the clamped angles means finger travel beyond a limit is not stored up
        // and need not be undone.
        _startCameraRotation = transform.localEulerAngles;
    }

    /// <summary>Pinching out (a positive offset, pixels) brings the camera closer.</summary>
    public void Zoom(float offset)
    {
        if (offset == 0f || camera is null) return;
        float size = camera.orthographicSize - cameraZoomSense * offset * Time.deltaTime;
        // The start size must be at least MinSize, because Math.Clamp throws when its lower bound
        // exceeds the upper one.
        camera.orthographicSize = Math.Clamp(size, MinSize, _startCameraSize);
    }
}
