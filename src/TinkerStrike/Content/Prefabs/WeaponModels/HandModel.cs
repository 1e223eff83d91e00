using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>
/// A first-person hand and its sleeve: a rounded palm, four fingers of three rounded segments with knuckles, a thumb of
/// three, the wrist and a sleeve with its cuff, shaped by a <see cref="HandPose"/>.
/// </summary>
public static class HandModel
{
    public static readonly Color skin = Color.FromHex("#f0bd96");
    public static readonly Color sleeve = Color.FromHex("#3d6fb8");
    private static readonly Color _knuckle = Color.FromHex("#e9a887");
    private static readonly Color _nail = Color.FromHex("#f8d9c4");
    private static readonly Color _cuff = Color.FromHex("#2c5290");

    // index, middle, ring and little finger: where each grows from the palm (x across, y along) and its joints' lengths
    private static readonly float[] _baseX = [-0.029f, -0.0097f, 0.0097f, 0.028f];
    private static readonly float[] _baseY = [0.043f, 0.045f, 0.043f, 0.037f];
    private static readonly float[][] _lengths = [[0.038f, 0.024f, 0.019f], [0.042f, 0.027f, 0.02f], [0.039f, 0.025f, 0.019f], [0.031f, 0.019f, 0.016f]];
    private static readonly float[] _radius = [0.0098f, 0.0102f, 0.0097f, 0.0088f];

    /// <summary>Where the wrist meets the palm in the hand's own space.</summary>
    private static readonly Vector3 _wrist = new(0f, -0.05f, -0.002f);

    /// <summary>
    /// Places a hand so that what its pose holds sits at <paramref name="at"/>, its fingers pointing along
    /// <paramref name="fingers"/> and its palm facing <paramref name="palm"/> (model space); a left hand when
    /// <paramref name="left"/>.
    /// </summary>
    public static Matrix4x4 Placement(HandPose pose, Vector3 at, Vector3 fingers, Vector3 palm, bool left = false)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var y = Vector3.Normalize(fingers);
        var z = Vector3.Normalize(palm - y * Vector3.Dot(palm, y));
        var x = Vector3.Cross(y, z);
        var turn = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        var mirror = Matrix4x4.CreateScale(left ? -1f : 1f, 1f, 1f);
        var held = Vector3.Transform(pose.holds, mirror * turn);
        return mirror * turn * Matrix4x4.CreateTranslation(at - held);
    }

    /// <summary>The forearm's way from the wrist when the hand holds a weapon up: down into the bottom of the screen.</summary>
    public static readonly Vector3 forearmDown = new(-0.05f, -0.75f, -0.55f);

    /// <summary>A right hand wrapped round an upright handle whose middle is <paramref name="at"/>, as a pistol's grip is held.</summary>
    public static void HoldUpright(ModelSheet sheet, Vector3 at, HandPose? pose = null, Color? glove = null)
    {
        var shape = pose ?? HandPose.grip;
        Build(sheet, shape, Placement(shape, at, new Vector3(0f, -0.22f, 1f), new Vector3(-1f, 0f, 0f)), forearmDown, glove);
    }

    /// <summary>An open right hand, fingers up and palm forward, cut at the wrist: the hand item of the bench.</summary>
    public static void OpenHand(ModelSheet sheet)
        => Build(sheet, HandPose.open, Placement(HandPose.open, Vector3.Zero, Vector3.UnitY, -Vector3.UnitZ), Vector3.Zero);

    /// <summary>A right hand cupped under a ball whose centre is <paramref name="centre"/>, palm up, ready to throw it.</summary>
    public static void HoldBall(ModelSheet sheet, Vector3 centre)
    {
        var place = Placement(HandPose.cup, centre + new Vector3(0f, 0.005f, -0.01f), new Vector3(-0.3f, 0.35f, 1f), new Vector3(-0.2f, 1f, -0.3f));
        Build(sheet, HandPose.cup, place, forearmDown);
    }

    /// <summary>
    /// Adds the hand under <paramref name="placement"/> and its sleeve running from the wrist along
    /// <paramref name="forearm"/> (model space); no sleeve when <paramref name="forearm"/> is zero.
    /// </summary>
    public static void Build(ModelSheet sheet, HandPose pose, Matrix4x4 placement, Vector3 forearm, Color? glove = null, Color? sleeveColor = null)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(pose);
        var saved = sheet.frame;
        var c = glove ?? skin;
        var knuckle = glove is null ? _knuckle : Color.Lerp(c, Color.black, 0.15f);
        sheet.frame = placement * saved;
        sheet.Box(ModelSlot.Skin, c, new Vector3(0f, 0.002f, 0f), new Vector3(0.08f, 0.088f, 0.034f), round: 0.015f);
        // the heel of the thumb, a soft pad at the palm's lower thumb side
        sheet.Ball(ModelSlot.Skin, c, new Vector3(-0.022f, -0.02f, 0.012f), 0.022f, new Vector3(0.9f, 1.2f, 0.75f));
        for (int f = 0; f < 4; f++) Finger(sheet, pose, f, c, knuckle, glove is null);
        Thumb(sheet, pose, c, glove is null);
        sheet.Capsule(ModelSlot.Skin, c, new Vector3(0f, -0.035f, -0.002f), _wrist, 0.028f);
        sheet.frame = saved;
        if (forearm == Vector3.Zero) return;
        var wrist = Vector3.Transform(_wrist, placement);
        var d = Vector3.Normalize(forearm);
        var sleeveC = sleeveColor ?? sleeve;
        sheet.Frustum(ModelSlot.Skin, c, wrist, wrist + d * 0.07f, 0.027f, 0.03f, 10);
        sheet.Frustum(ModelSlot.Skin, sleeveC, wrist + d * 0.055f, wrist + d * 0.42f, 0.042f, 0.056f, 10);
        sheet.Ring(ModelSlot.Skin, Color.Lerp(sleeveC, Color.black, 0.25f), wrist + d * 0.058f, 0.04f, 0.008f, Rotation.ToEuler(Rotation.FromToRotation(Vector3.UnitY, d)), 12, 4);
    }

    private static void Finger(ModelSheet sheet, HandPose pose, int f, Color c, Color knuckle, bool bare)
    {
        var turn = Matrix4x4.CreateRotationZ(pose.spread[f] * Mathf.Deg2Rad);
        var p = new Vector3(_baseX[f], _baseY[f], 0.002f);
        // the knuckle rides on the back of the hand over the finger's root
        sheet.Ball(ModelSlot.Skin, knuckle, p + new Vector3(0f, -0.004f, -0.008f), 0.0115f, new Vector3(1f, 0.85f, 0.75f), default, 6, 4);
        float r = _radius[f];
        for (int j = 0; j < 3; j++)
        {
            turn = Matrix4x4.CreateRotationX(pose.curls[f][j] * Mathf.Deg2Rad) * turn;
            var d = Vector3.TransformNormal(Vector3.UnitY, turn);
            var end = p + d * _lengths[f][j];
            float rj = r * (1f - 0.07f * j);
            sheet.Capsule(ModelSlot.Skin, c, p, end, rj);
            if (j == 2 && bare) Nail(sheet, end, d, Vector3.TransformNormal(-Vector3.UnitZ, turn), rj);
            p = end;
        }
    }

    private static void Thumb(ModelSheet sheet, HandPose pose, Color c, bool bare)
    {
        var d = Vector3.Normalize(pose.thumb);
        var p = new Vector3(-0.026f, -0.026f, 0.006f);
        ReadOnlySpan<float> lengths = [0.03f, 0.027f, 0.022f];
        ReadOnlySpan<float> radii = [0.0135f, 0.0118f, 0.0108f];
        for (int j = 0; j < 3; j++)
        {
            if (j > 0)
            {
                // each joint bends the thumb further toward where its tip points
                var axis = Mathf.SafeNormalize(Vector3.Cross(d, pose.thumbBend));
                d = Vector3.Normalize(Vector3.TransformNormal(d, Matrix4x4.CreateFromAxisAngle(axis, pose.thumbCurls[j - 1] * Mathf.Deg2Rad)));
            }
            var end = p + d * lengths[j];
            sheet.Capsule(ModelSlot.Skin, c, p, end, radii[j]);
            if (j == 2 && bare) Nail(sheet, end, d, Mathf.SafeNormalize(Vector3.Cross(Vector3.Cross(d, -pose.thumbBend), d)), radii[j]);
            p = end;
        }
    }

    /// <summary>A pale nail on the back of a tip pointing along <paramref name="along"/>.</summary>
    private static void Nail(ModelSheet sheet, Vector3 tip, Vector3 along, Vector3 back, float radius)
        => sheet.Ball(ModelSlot.Skin, _nail, tip - along * 0.004f + back * (radius * 0.62f), radius * 0.7f, new Vector3(1f, 1.1f, 0.45f), Rotation.ToEuler(Rotation.LookRotation(back, along)), 6, 3);
}
