using TinkerStrike.Engine.Core;

namespace TinkerStrike.Save;

/// <summary>Reading the save into the globals, falling back on the backup.</summary>
public sealed partial class SaveFile
{
    /// <summary>
    /// Reads the file into the globals. A missing or unreadable file gives way to the backup when that reads; an
    /// unreadable one is moved aside first. When neither reads, both are kept aside and the globals keep what they hold
    /// as the new save. Values the game cannot use are mended (the file as it was is kept aside). Never throws for
    /// anything on disk; problems are error lines in the log.
    /// </summary>
    public void LoadIntoGlobals()
    {
        try
        {
            bool hadMain = TryTake(path, out var mainProblem);
            if (hadMain && mainProblem is null)
            {
                _knownGood = true;
                return;
            }
            if (mainProblem is not null)
            {
                Log.Error($"SaveSystem.Load - {fileName} is unreadable: {mainProblem}; it is kept as {Path.GetFileName(MoveAside(path))}");
            }
            bool hadBackup = TryTake(backupPath, out var backupProblem);
            if (hadBackup && backupProblem is null)
            {
                Log.Error($"SaveSystem.Load - loaded the backup {Path.GetFileName(backupPath)}");
            }
            else if (backupProblem is not null)
            {
                Log.Error($"SaveSystem.Load - the backup is unreadable too: {backupProblem}; it is kept as {Path.GetFileName(MoveAside(backupPath))}; keeping the progress of this run");
            }
            else if (hadMain)
            {
                Log.Error("SaveSystem.Load - no backup; keeping the progress of this run");
            }
            WriteGlobals();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveSystem.Load - {path} cannot be used: {ex.Message}");
        }
    }

    /// <summary>
    /// Reads <paramref name="file"/> into the globals, mended where needed; false when nothing is there. A present file
    /// that is not a save leaves the globals as they are and says why in <paramref name="problem"/>.
    /// </summary>
    private bool TryTake(string file, out string? problem)
    {
        problem = null;
        if (FileKinds.Of(file) == FileKind.Missing) return false;
        if (!TryReadFile(file, out var data, out var reason))
        {
            problem = reason;
            return true;
        }
        var repairs = SaveRepair.Repair(data);
        data.ApplyToGlobals();
        if (repairs.Count == 0) return true;
        var name = Path.GetFileName(file);
        foreach (var repair in repairs) Log.Error($"SaveSystem.Load - {name}: {repair}");
        Log.Error($"SaveSystem.Load - {name} as it was is kept as {Path.GetFileName(CopyAside(file))}");
        // the mended values become the save, so the repair is made once
        WriteGlobals();
        return true;
    }
}
