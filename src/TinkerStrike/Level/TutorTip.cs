using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Save;

namespace TinkerStrike.Level;

/// <summary>
/// The pointing hand of the first workbench: it points at the bow until the bow is picked, then at the arrow;
/// the arrow can't be picked before the bow. Only on the first two levels.
/// </summary>
public sealed class TutorTip : Component
{
    public const int LastLevelShown = 2;
    public const float MovedThreshold = 0.1f;

    public Transform? hand;
    public Transform? pos1;
    public Transform? pos2;
    public Collider? arrowCollider;
    public Collider? bowCollider;

    internal Vector3 _startScale;
    internal Vector3 _bowStartPosition;
    internal Vector3 _arrowStartPosition;
    internal bool _isMoved;

    protected override void Start()
    {
        if (SaveData.globalLevelNumber > LastLevelShown || hand is null || pos1 is null || arrowCollider is null || bowCollider is null)
        {
            sceneObject.SetActive(false);
            return;
        }
        _startScale = hand.localScale;
        hand.position = pos1.position;
        _bowStartPosition = bowCollider.transform.position;
        _arrowStartPosition = arrowCollider.transform.position;
        arrowCollider.enabled = false;
        StartCoroutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        var grow = new WaitForSeconds(0.7f);
        var shrink = new WaitForSeconds(0.3f);
        while (true)
        {
            Tweens.Scale(hand!, _startScale * 1.2f, 0.7f);
            yield return grow;
            Tweens.Scale(hand!, _startScale, 0.3f);
            yield return shrink;
        }
    }

    protected override void Update()
    {
        if (bowCollider is null || arrowCollider is null) return;
        if (MovedAcross(bowCollider.transform.position, _bowStartPosition))
        {
            bowCollider.enabled = false;
            if (!_isMoved)
            {
                _isMoved = true;
                StartCoroutine(PointAtArrow());
            }
        }
        if (MovedAcross(arrowCollider.transform.position, _arrowStartPosition))
        {
            arrowCollider.enabled = false;
            Destroy(sceneObject);
        }
    }

    /// <summary>
    /// A picked item flies off the table toward the merge; its idle bounce only goes up and down. So a move across
    /// the ground, whichever way the workbench faces, means the item was picked.
    /// </summary>
    private static bool MovedAcross(Vector3 now, Vector3 start)
    {
        var d = now - start;
        return d.X * d.X + d.Z * d.Z > MovedThreshold * MovedThreshold;
    }

    private IEnumerator PointAtArrow()
    {
        if (pos2 is not null) Tweens.Move(hand!, pos2.position, 0.5f);
        yield return new WaitForSeconds(0.5f);
        arrowCollider!.enabled = true;
    }
}
