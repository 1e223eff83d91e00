using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Enemies;

public partial class Enemy
{
    public virtual void SetIdleFace()
    {
        if (isDead || !canChangeFaces || idleFace is null) return;
        ShowFace(idleFace);
    }

    public virtual void SetDeadFace()
    {
        if (!canChangeFaces || idleFace is null) return;
        ShowFace(deadFace);
    }

    /// <summary>The wince of a hit that did not kill; the idle face comes back after <c>Config.wowTimer</c>.</summary>
    public virtual void SetAngryFace()
    {
        if (!canChangeFaces || isDead || idleFace is null) return;
        StopAllCoroutines();
        ShowFace(angryFace);
        RestartFaceWait();
    }

    public virtual void DisableAllFaces()
    {
        StopAllCoroutines();
        if (idleFace is null) return;
        canChangeFaces = false;
        ShowFace(null);
    }

    /// <summary>Starts the wait that brings the idle face back, cancelling a pending one.</summary>
    protected void RestartFaceWait()
    {
        StopCoroutine(_faceWait);
        _faceWait = StartCoroutine((_backToIdleFace ??= new BackToIdleFace(this)).Restart());
    }

    /// <summary>Cancels only the pending wait for the idle face.</summary>
    protected void StopFaceWait()
    {
        StopCoroutine(_faceWait);
        _faceWait = default;
    }

    protected void ShowFace(SceneObject? face)
    {
        idleFace?.SetActive(face == idleFace);
        deadFace?.SetActive(face == deadFace);
        angryFace?.SetActive(face == angryFace);
    }

    private WaitForSeconds? _wowWait;
    private BackToIdleFace? _backToIdleFace;
    private Coroutine _faceWait;

    /// <summary>After <c>Config.wowTimer</c> the idle face comes back, unless the enemy died or froze meanwhile.</summary>
    private sealed class BackToIdleFace(Enemy enemy) : Sequence
    {
        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            if (index == 0)
            {
                float wow = enemy.game is not null ? enemy.game.config.wowTimer : 0.5f;
                if (enemy._wowWait is null || enemy._wowWait.seconds != wow) enemy._wowWait = new WaitForSeconds(wow);
                wait = enemy._wowWait;
                return true;
            }
            if (enemy.state is not (State.Dead or State.Frozen or State.FrozenShattered) && enemy.canChangeFaces) enemy.SetIdleFace();
            return false;
        }
    }

    private Material[]? _bodyCopies;
    private List<Material>? _bodyMaterials;
    private bool _copiesWorn;
    private Material? _bodyLook;

    /// <summary>
    /// This enemy's own copies of material slots 0 and 1 of every body renderer, to tint without tinting other enemies.
    /// The copies are made when the enemy enters the level and put on at the first tint, so a hit makes nothing new.
    /// </summary>
    public List<Material> bodyMaterials
    {
        get
        {
            if (_bodyCopies is null) PrepareBodyCopies();
            if (!_copiesWorn) WearBodyCopies();
            return _bodyMaterials!;
        }
    }

    /// <summary>Makes the copies the tints will use; the body keeps drawing with the shared materials until then.</summary>
    private void PrepareBodyCopies()
    {
        int n = 0;
        foreach (var r in renderers) n += Math.Min(2, r.sharedMaterials.Length);
        _bodyCopies = new Material[n];
        _bodyMaterials = new List<Material>(n);
        int k = 0;
        foreach (var r in renderers)
        {
            var slots = r.sharedMaterials;
            for (int i = 0; i < Math.Min(2, slots.Length); i++)
                _bodyCopies[k++] = slots[i] is { } m ? new Material(m) : new Material();
        }
    }

    /// <summary>Puts the copies into slots 0 and 1, each taking the look of the material it replaces.</summary>
    private void WearBodyCopies()
    {
        _copiesWorn = true;
        _bodyMaterials!.Clear();
        int k = 0;
        foreach (var r in renderers)
        {
            var slots = r.sharedMaterials;
            for (int i = 0; i < Math.Min(2, slots.Length) && k < _bodyCopies!.Length; i++)
            {
                var copy = _bodyCopies[k++];
                if (slots[i] is { } worn && worn != copy) copy.CopySettingsFrom(worn);
                r.UseOwnMaterial(i, copy);
                _bodyMaterials.Add(copy);
            }
        }
    }

    public void SetDeathMaterial()
    {
        if (deathMaterial is not null) SetBodyMaterial(deathMaterial);
    }

    /// <summary>Puts <paramref name="material"/> into slots 0 and 1 of every body renderer.</summary>
    private void SetBodyMaterial(Material material)
    {
        if (_copiesWorn)
        {
            // a tinted body takes the new look on its own copies
            if (_bodyLook == material) return;
            _bodyLook = material;
            foreach (var copy in _bodyMaterials!) copy.CopySettingsFrom(material);
            return;
        }
        _bodyLook = material;
        foreach (var r in renderers)
        {
            var slots = r.sharedMaterials;
            int n = Math.Min(2, slots.Length);
            bool changed = false;
            for (int i = 0; i < n; i++)
            {
                if (slots[i] == material) continue;
                slots[i] = material;
                changed = true;
            }
            if (changed) r.sharedMaterials = slots;
        }
    }

    /// <summary>Hides the body and lets it pass through everything: the fire and lightning deaths leave only their effect.</summary>
    public void DisableView()
    {
        DisableAllFaces();
        foreach (var r in renderers) r.enabled = false;
        SetRagdollTriggers();
    }

    /// <summary>Burnt by a tesla trap: gone from the checkpoint and from view, its state left as it was.</summary>
    public void Fired()
    {
        MarkDead();
        DisableAllFaces();
        foreach (var r in renderers) r.enabled = false;
        if (ragdoll is not null) ragdoll.mode = RagdollMode.Kinematic;
        SetRagdollTriggers();
    }

    private void SetRagdollTriggers()
    {
        if (ragdoll is null) return;
        foreach (var rb in ragdoll.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            foreach (var c in CollidersOf(rb)) c.isTrigger = true;
        }
    }

    private readonly List<Collider> _partColliders = [];

    /// <summary>
    /// Every collider of a body part, reused by the next call: a shin carries its foot's box besides its capsule, and
    /// a body that must stop colliding has to lose both.
    /// </summary>
    public List<Collider> CollidersOf(Rigidbody rb)
    {
        rb.sceneObject.GetComponents(_partColliders);
        return _partColliders;
    }
}
