using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.SuperPowers;

/// <summary>The lightning wave's bolts: each child of the parent is one bolt whose first child flashes when the wave starts.</summary>
public sealed class LightingFxBehaviour : WaveDamageArea.FxBehaviour
{
    internal Transform? _fxParent;

    public LightingFxBehaviour()
    {
    }

    public LightingFxBehaviour(Transform fxParent) => _fxParent = fxParent;

    public override void OnPlay()
    {
        if (_fxParent is null) return;
        for (int i = 0; i < _fxParent.childCount; i++)
        {
            var bolt = _fxParent.GetChild(i);
            if (bolt.childCount == 0) continue;
            var first = bolt.GetChild(0);
            first.GetComponent<ParticleSystem>()?.Play();
            first.GetComponent<LightningBolt>()?.Strike();
        }
    }
}
