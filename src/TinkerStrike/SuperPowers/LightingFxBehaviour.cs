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

    internal override WaveDamageArea.FxBehaviour ForClone(Transform wave)
    {
        if (_fxParent is null) return this;
        // the path from the template's wave down to its bolts leads to the clone's bolts
        var path = new List<string>();
        var t = _fxParent;
        while (t is not null && t.GetComponent<WaveDamageArea>() is null)
        {
            path.Insert(0, t.name);
            t = t.parent;
        }
        if (t is null) return this;
        return new LightingFxBehaviour { _fxParent = path.Count == 0 ? wave : wave.Find(string.Join('/', path)) };
    }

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
