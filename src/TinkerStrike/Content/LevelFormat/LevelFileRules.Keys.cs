namespace TinkerStrike.Content.LevelFormat;

// keys float where the hero can walk through them
public static partial class LevelFileRules
{
    /// <summary>Metres above a walkable top a key may float: low enough for the hero walking by to touch it.</summary>
    public const float KeyLowest = 0.3f;
    public const float KeyHighest = 2f;

    private static void CheckKeys(LevelFile level, Refuser refuse)
    {
        for (int i = 0; i < level.checkpoints.Length; i++)
        {
            var keys = level.checkpoints[i].keys;
            for (int k = 0; k < keys.Length; k++)
            {
                if (!OverGround(level.shapes, keys[k].position, KeyLowest, KeyHighest))
                    refuse.At($"$.checkpoints[{i}].keys[{k}].position", $"does not float {KeyLowest} to {KeyHighest} m over any ground or platform, where the hero could reach it");
            }
        }
    }
}
