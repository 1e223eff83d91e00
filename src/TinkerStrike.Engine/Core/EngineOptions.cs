namespace TinkerStrike.Engine.Core;

/// <summary>How an engine context starts.</summary>
public sealed class EngineOptions
{
    public int seed { get; init; } = 1;

    /// <summary>The persistent data folder; a temporary folder when not given.</summary>
    public string dataPath { get; init; } = Path.Combine(Path.GetTempPath(), "TinkerStrike-" + Environment.ProcessId);

    /// <summary>The shipped content folder (next to the program by default).</summary>
    public string contentPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public bool headless { get; init; } = true;

    public bool rethrowExceptions { get; init; }

    public int screenWidth { get; init; } = 540;

    public int screenHeight { get; init; } = 960;

    /// <summary>A logger to use; one writing to standard output is made when not given.</summary>
    public Logger? log { get; init; }
}
