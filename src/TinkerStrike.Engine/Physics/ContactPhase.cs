namespace TinkerStrike.Engine.Physics;

/// <summary>Which of the three contact notices is being delivered.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
