using TinkerStrike.Engine.Core;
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

        /// <summary>The look for a clone of the wave, whose own objects are under <paramref name="wave"/>; a look that holds no objects is shared.</summary>
        internal virtual FxBehaviour ForClone(Transform wave) => this;
    }
}
