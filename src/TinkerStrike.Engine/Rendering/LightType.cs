namespace TinkerStrike.Engine.Rendering;

public enum LightType
{
    /// <summary>A sun: parallel rays along the object's +Z, lights and shadows the whole scene.</summary>
    Directional,
}
