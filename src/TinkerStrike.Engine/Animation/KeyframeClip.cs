using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// A clip made of key poses eased into each other (smooth-step between keys). Each new key starts as a copy
/// of the one before, so a key only names the bones that change.
/// </summary>
public sealed class KeyframeClip : AnimationClip
{
    private readonly List<PoseKey> _keys = new();

    public KeyframeClip(string name, float length, bool isLooping = false)
        : base(name, length, isLooping)
    {
    }

    /// <summary>Adds a key pose at <paramref name="time"/> seconds (keys must come in time order).</summary>
    public PoseKey Key(float time)
    {
        if (time < 0f || time > length) throw new ArgumentOutOfRangeException(nameof(time), time, $"The clip {name} lasts {length} s.");
        if (_keys.Count > 0 && time <= _keys[^1].time) throw new ArgumentException($"Keys of {name} must come in time order.", nameof(time));
        var key = new PoseKey(time, _keys.Count > 0 ? _keys[^1] : null);
        _keys.Add(key);
        return key;
    }

    public override void Sample(float time, HumanoidPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (_keys.Count == 0)
        {
            pose.SetRest();
            return;
        }
        int next = 0;
        while (next < _keys.Count && _keys[next].time <= time) next++;
        PoseKey a, b;
        float t;
        if (next == 0)
        {
            a = b = _keys[0];
            t = 0f;
        }
        else if (next == _keys.Count)
        {
            a = _keys[^1];
            if (isLooping)
            {
                // a looping clip eases from its last key back to its first one
                b = _keys[0];
                float span = length - a.time + b.time;
                t = span > 0f ? (time - a.time) / span : 1f;
            }
            else
            {
                b = a;
                t = 0f;
            }
        }
        else
        {
            a = _keys[next - 1];
            b = _keys[next];
            t = (time - a.time) / (b.time - a.time);
        }
        t = Mathf.SmoothStep(0f, 1f, t);
        for (int i = 0; i < HumanBones.Count; i++)
        {
            pose.rotations[i] = Quaternion.Slerp(a._rotations[i], b._rotations[i], t);
            pose.offsets[i] = Vector3.Lerp(a._offsets[i], b._offsets[i], t);
        }
        pose.hipsOffset = Vector3.Lerp(a.hips, b.hips, t) * pose.hipsHeight;
    }
}
