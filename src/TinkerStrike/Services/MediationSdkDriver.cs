using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>Runs the mediation SDK's initialization timer on a hidden object kept across loads.</summary>
public sealed class MediationSdkDriver : Component
{
    private MediationSdk? _sdk;

    internal static void Ensure(MediationSdk sdk)
    {
        var existing = FindObjectOfType<MediationSdkDriver>();
        if (existing) return;
        var holder = new SceneObject(nameof(MediationSdk));
        DontDestroyOnLoad(holder);
        holder.AddComponent<MediationSdkDriver>()._sdk = sdk;
    }

    protected override void Update() => _sdk?.Tick();
}
