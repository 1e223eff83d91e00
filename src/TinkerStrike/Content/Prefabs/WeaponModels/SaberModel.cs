using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The light saber's hilt: a ridged grip, an activation box with a lit button, a flared emitter, a pommel.</summary>
public static class SaberModel
{
    private static readonly Color _steel = Color.FromHex("#c3cad3");
    private static readonly Color _dark = Color.FromHex("#2b2f36");

    /// <summary>The hilt from its pommel at <paramref name="from"/> to its emitter at <paramref name="to"/>.</summary>
    public static void Hilt(ModelSheet s, Vector3 from, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(s);
        var d = Vector3.Normalize(to - from);
        float length = Vector3.Distance(from, to);
        Vector3 At(float t) => from + d * (length * t);
        var turn = Rotation.ToEuler(Rotation.FromToRotation(Vector3.UnitY, d));
        s.Rod(ModelSlot.Metal, _steel, At(0f), At(0.78f), 0.018f, 10);
        for (int i = 0; i < 5; i++) s.Ring(ModelSlot.Matte, _dark, At(0.12f + 0.11f * i), 0.018f, 0.0045f, turn, 10, 3);
        s.Frustum(ModelSlot.Metal, _dark, At(0.76f), At(1f), 0.019f, 0.024f, 10);
        s.Ring(ModelSlot.Metal, _steel, At(0.99f), 0.023f, 0.004f, turn, 12, 3);
        s.Ball(ModelSlot.Metal, _dark, At(0f), 0.019f, new Vector3(1f, 0.6f, 1f), turn, 8, 4);
        var side = Vector3.Normalize(Vector3.Cross(d, Vector3.UnitX)) * -1f;
        s.Box(ModelSlot.Matte, _dark, At(0.7f) + side * 0.016f, new Vector3(0.014f, 0.03f, 0.014f), turn, 0.003f);
        s.Ball(ModelSlot.Glow, Color.FromHex("#ff4a3a"), At(0.72f) + side * 0.024f, 0.0045f, null, default, 6, 3);
    }
}
