using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Tests.Save;

/// <summary>A run with its own data folder and save file: the error lines it logs are kept, the globals start fresh and are reset after.</summary>
public sealed class SaveTestRun : IDisposable
{
    public SaveTestRun()
    {
        context = new EngineContext(new EngineOptions { dataPath = folder.path, log = new Logger { toConsole = false } });
        context.log.lineLogged += (line, isError) =>
        {
            if (isError) errors.Add(line);
        };
        SaveData.ResetToStartValues();
        file = new SaveFile(folder.File(SaveSystem.FileName));
    }

    public TempFolder folder { get; } = new();
    public EngineContext context { get; }
    public List<string> errors { get; } = new();
    public SaveFile file { get; }

    public void Dispose()
    {
        SaveData.ResetToStartValues();
        context.Dispose();
        folder.Dispose();
    }
}
