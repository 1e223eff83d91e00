using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Slingshot: the smiley slingshot. Aims by turning about the vertical axis.</summary>
public sealed class Slingshot : Weapon
{
    /// <summary>Blend shape 0 pulls the band in, blend shape 1 pushes it out.</summary>
    public SkinnedMeshRenderer? slingRenderer;

    /// <summary>The loaded smiley, also the template of the flying ones.</summary>
    public SceneObject? projectile;

    public Transform? reloadStartPoint;

    /// <summary>The emojis a laughing enemy shows, one drawn at random.</summary>
    public SceneObject[] emojis = [];

    public Vector3 projectilePosition0;
    public Vector3 projectilePosition1;
    public bool slingAnimationStarted;
    public float slingAnimTime;
    public float slingAnimDuration;

    /// <summary>Blend weight of the fully drawn band.</summary>
    public float slingInMax = 58.7f;

    protected override void Awake()
    {
        base.Awake();
        StringShot.TakeRest(reloadStartPoint, projectile, slingRenderer, slingInMax, ref projectilePosition0, ref projectilePosition1);
    }

    public override void PointTo(Vector3 p)
    {
        Log.Line("PointTo");
        base.PointTo(p);
    }

    /// <summary>Looses a smiley wearing the loaded one's face; the band swings and a new smiley is drawn in.</summary>
    protected override (SceneObject? template, float lifetime) pooledShot => (projectile, Arrow.Lifetime);

    public override void Shoot(Vector3 p)
    {
        Log.Line("Shoot");
        if (projectile is not null)
        {
            var clone = StringShot.Loose(this, projectile, projectile.transform.position, p, quarterTurn: false, scale: 1.5f);
            var smile = clone?.GetComponent<Smile>();
            if (smile is not null)
            {
                smile.deleteThis = true;
                smile.ShowModel(projectile.GetComponent<Smile>()?.modelIndex ?? 0);
            }
            projectile.SetActive(false);
        }
        base.Shoot(p);
        Sfx.Play(Sounds.SlingshotSnap, transform.position);
        slingAnimationStarted = true;
        slingAnimTime = 0f;
        slingAnimDuration = 0.5f;
    }

    protected override void Update()
    {
        if (slingAnimationStarted)
        {
            slingAnimTime += Time.deltaTime;
            float a = slingAnimTime / slingAnimDuration;
            if (a > 1f)
            {
                slingAnimationStarted = false;
                Reload();
                a = 1f;
            }
            float b = MathF.Sin((3f * a - 0.5f) * MathF.PI) * (1f - a);
            slingRenderer?.SetBlendShapeWeight(0, b < 0f ? -b * slingInMax : 0f);
            slingRenderer?.SetBlendShapeWeight(1, b > 0f ? 100f * b : 0f);
        }
        StringShot.Pull(this, slingRenderer, projectile, projectilePosition0, projectilePosition1, slingInMax);
        base.Update();
    }

    private void Reload()
    {
        StringShot.StartReload(this, projectile, projectilePosition0);
        projectile?.GetComponent<Smile>()?.SetRandomModel();
    }
}
