using System.Text.Json.Nodes;

namespace TinkerStrike.Tests.Content;

/// <summary>A copy of the shipped content folder in a temporary folder, for a test to break one file of.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        path = Directory.CreateTempSubdirectory("tinkerstrike-content-").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string path { get; }

    public string configPath => Path.Combine(path, TinkerStrike.Level.Config.ShippedFileName);

    public string LevelPath(string level) => TinkerStrike.Content.LevelCatalog.FilePath(path, level);

    /// <summary>Gives every enemy of <paramref name="level"/> a kind the game does not know.</summary>
    public void BreakEnemies(string level)
    {
        var root = JsonNode.Parse(File.ReadAllText(LevelPath(level)))!;
        foreach (var checkpoint in root["checkpoints"]!.AsArray())
        {
            if (checkpoint?["enemies"] is JsonArray enemies)
            {
                foreach (var enemy in enemies) enemy!["kind"] = "dragon";
            }
        }
        File.WriteAllText(LevelPath(level), root.ToJsonString());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
