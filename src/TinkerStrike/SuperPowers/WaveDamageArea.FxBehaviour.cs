using TinkerStrike.Engine.Physics;

namespace TinkerStrike.SuperPowers;

public sealed partial class WaveDamageArea
{
    /// <summary>The look of a wave, told when the wave starts and of every collider a slice reaches; the plain one shows nothing more.</summary>
    public class FxBehaviour
    {
        public virtual void OnPlay()
        {
        }

        public virtual void OnCollision(Collider collider)
        {
        }
    }
}
