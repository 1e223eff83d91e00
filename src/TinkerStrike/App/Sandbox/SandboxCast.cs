using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.App.Sandbox;

/// <summary>The sandbox's three kinds of toy people, built on demand and sharing meshes and materials per kind.</summary>
public sealed class SandboxCast : Component
{
    private HumanoidBuilder[] _builders = Array.Empty<HumanoidBuilder>();

    /// <summary>Layer of every puppet part.</summary>
    public int layer;

    /// <summary>Metres a character covers per walk cycle at pace 1, for each metre of height.</summary>
    public float stridePerMetre = 0.8f;

    public HumanoidProportions Proportions(int index) => _builders[Kind(index)].proportions;

    protected override void Awake() => Prepare();

    /// <summary>Makes the builders; safe to call before Awake when a scene is being built.</summary>
    public void Prepare()
    {
        if (_builders.Length > 0) return;
        var controller = new HumanoidAnimatorSetup().Locomotion("isWalking", "multiplier").Build();
        _builders = new[]
        {
            new HumanoidBuilder { proportions = HumanoidProportions.thug, look = HumanoidLook.thug, controller = controller, layer = layer },
            new HumanoidBuilder { proportions = HumanoidProportions.runner, look = HumanoidLook.runner, controller = controller, layer = layer },
            new HumanoidBuilder { proportions = HumanoidProportions.brute, look = HumanoidLook.brute, controller = controller, layer = layer },
        };
    }

    public HumanoidRig Make(int index, string name, Vector3 position, Quaternion rotation)
    {
        Prepare();
        return _builders[Kind(index)].Build(name, position, rotation, transform);
    }

    /// <summary>Metres per walk cycle for the character of that index.</summary>
    public float Stride(int index) => stridePerMetre * Proportions(index).height;

    private int Kind(int index) => index % 5 == 4 ? 2 : index % 2;
}
