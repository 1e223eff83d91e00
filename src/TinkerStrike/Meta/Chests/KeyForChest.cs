using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Chests;

/// <summary>A key floating over the route: the hero walking through it, or a shot, collects it into the key panel.</summary>
public sealed class KeyForChest : Component, IContactListener
{
    /// <summary>Turns a second, degrees, so the key catches the eye.</summary>
    public float spinSpeed = 120f;

    private KeysCountPanel? _keysCountPanel;
    private bool _collected;
    private Vector3 _rest;

    protected override void Start()
    {
        _keysCountPanel = FindObjectOfType<KeysCountPanel>(includeInactive: true);
        _rest = transform.localPosition;
    }

    protected override void Update()
    {
        float t = Time.time;
        transform.localRotation = Rotation.Euler(0f, t * spinSpeed, 0f);
        transform.localPosition = _rest + new Vector3(0f, MathF.Sin(t * 2.5f) * 0.08f, 0f);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_collected) return;
        if (other.sceneObject.layer != GameLayers.Bullet && other.GetComponentInParent<Hero>() is null) return;
        _collected = true;
        Sfx.Play(Sounds.KeyPickup, transform.position);
        _keysCountPanel?.AddKey();
        Destroy(sceneObject);
    }
}
