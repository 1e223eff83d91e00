using System.Numerics;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene: scene objects and their components.
/// A destroyed object tests false (<c>if (obj)</c>), like a null reference.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name, used by lookups and logs.</summary>
    public virtual string name { get; set; } = "";

    /// <summary>True once the object was destroyed (at the end of the frame that destroyed it).</summary>
    public abstract bool isDestroyed { get; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Deep-clones the object's tree (a component clones its whole object and returns the matching component).</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, null, null, true);

    /// <summary>Clones under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, false);

    /// <summary>Clones at a world position and rotation, at the scene root.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, null, true);

    /// <summary>Clones at a world position and rotation under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>Destroys an object or a component at the end of the frame, or <paramref name="delay"/> seconds of game time later.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        if (obj is Transform) throw new ArgumentException("A transform cannot be destroyed on its own; destroy its object.", nameof(obj));
        if (delay < 0f || float.IsNaN(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "Delay must be zero or more seconds.");
        EngineContext.current.lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, without waiting for the end of the frame. For engine and test code.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        var lifecycle = EngineContext.current.lifecycle;
        if (obj is SceneObject so) lifecycle.DestroyObjectNow(so);
        else if (obj is Component c && obj is not Transform) lifecycle.DestroyComponentNow(c, true);
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var so = obj as SceneObject ?? ((Component)obj).sceneObject;
        EngineContext.current.scenes.MakePersistent(so.transform.root.sceneObject);
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => EngineContext.current.scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        EngineContext.current.scenes.FindObjectsOfType(list, includeInactive);
        return list;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
