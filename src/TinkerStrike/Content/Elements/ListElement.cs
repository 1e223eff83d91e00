using TinkerStrike.Content.LevelFormat;

namespace TinkerStrike.Content.Elements;

/// <summary>An element a checkpoint holds as a list of entries under one JSON name; each entry is checked and built on its own.</summary>
public abstract class ListElement<T> : LevelElement
{
    /// <summary>The list's name in a checkpoint of the file.</summary>
    protected abstract string list { get; }

    protected abstract T[] Entries(CheckpointEntry checkpoint);

    protected abstract void Check(T entry, string path, LevelCheck check, int index);

    protected abstract void Build(T entry, CheckpointBuild build);

    public override void Check(LevelCheck check, int index)
    {
        var entries = Entries(check.level.checkpoints[index]);
        var path = LevelCheck.PathOf(index) + "." + list;
        for (int i = 0; i < entries.Length; i++) Check(entries[i], $"{path}[{i}]", check, index);
    }

    public override void Build(CheckpointBuild build)
    {
        foreach (var entry in Entries(build.entry)) Build(entry, build);
    }
}
