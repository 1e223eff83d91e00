using TinkerStrike.Content.LevelFormat;

namespace TinkerStrike.Content.Elements;

/// <summary>A list of prefabs placed by kind name: each entry names a kind of its list and stands on the ground unless its kind says otherwise.</summary>
public abstract class PlacementElement : ListElement<PlacementEntry>
{
    /// <summary>The kind names this list may place.</summary>
    protected abstract IReadOnlySet<string> kinds { get; }

    protected override void Check(PlacementEntry entry, string path, LevelCheck check, int index)
    {
        check.Vector(entry.position, path + ".position");
        if (!kinds.Contains(entry.kind)) check.At(path + ".kind", $"\"{entry.kind}\" is not a kind that can be placed here");
        CheckPosition(entry, path + ".position", check, index);
    }

    /// <summary>
    /// Where the entry may stand: on the ground by default, since a body placed in the air falls below the floor and
    /// counts as killed before the fight starts.
    /// </summary>
    protected virtual void CheckPosition(PlacementEntry entry, string path, LevelCheck check, int index) => check.OnGround(entry.position, path);
}
