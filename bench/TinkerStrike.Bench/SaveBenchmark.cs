/*
 * Times the parts of writing and reading the progress record separately, so the encoding, the
 * disk's flush and the main thread's share can be told apart. Run fills the static SaveData
 * globals, measures in a folder of its own, then restores the globals and deletes the folder.
 * Order matters: the plain Save is timed before the background writer starts, and that writer is
 * disposed before the file's length and its counters are read.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Bench;

/// <summary>SaveSystem.Save (encode, flushed temp file, backup, atomic replace) and Load of a full record, on the disk next to the program.</summary>
public sealed class SaveBenchmark : IBenchmark
{
    public string name => "save";

    public void Run(TextWriter output)
    {
        // The process id keeps two benches running at once out of each other's folder.
        var folder = Path.Combine(AppContext.BaseDirectory, "bench-save-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            // Declared inside the try, so the context is disposed before the finally block deletes
            // its data folder.
            using var context = new EngineContext(new EngineOptions { dataPath = folder, log = new Logger { toConsole = false } });
            Fill();
            var encoder = new SaveDataWriter();
            // Captured once outside the timed call, so the encode figure holds only the writing of
            // the record.
            var record = SaveData.CaptureGlobals();
            var encode = FrameMeter.Measure(() => encoder.Write(record), warmup: 200, calls: 5000);
            var save = FrameMeter.Measure(SaveSystem.Save, warmup: 20, calls: 300);
            var load = FrameMeter.Measure(SaveSystem.Load, warmup: 20, calls: 1000);
            // A file name of its own keeps this variant off the file that SaveSystem writes and
            // Load reads.
            var unflushedFile = new SaveFile(Path.Combine(folder, "unflushed.sv"), new UnflushedSteps());
            var unflushed = FrameMeter.Measure(unflushedFile.WriteGlobals, warmup: 20, calls: 300);
            var writer = SaveSystem.WriteInBackground();
            var background = FrameMeter.Measure(SaveSystem.Save, warmup: 20, calls: 300);
            // Save and Flush are timed as one call, giving the full wait that the background
            // figure above leaves out.
            var flush = FrameMeter.Measure(() =>
            {
                SaveSystem.Save();
                SaveSystem.Flush();
            }, warmup: 5, calls: 100);
            writer.Dispose();
            long bytes = new FileInfo(SaveSystem.path).Length;
            output.WriteLine($"full record: {bytes} bytes; folder {folder}");
            output.WriteLine($"encode only: µs {Micro(encode.msPerCall)}, bytes allocated {FrameMeter.Format(encode.bytesPerCall)}");
            output.WriteLine($"Save() written before it returns: µs {Micro(save.msPerCall)}, bytes allocated {FrameMeter.Format(save.bytesPerCall)}");
            output.WriteLine($"Save() with the background writer (as the game runs): µs on the main thread {Micro(background.msPerCall)} (goal under 100): {RagdollBenchmark.Verdict(background.msPerCall < 0.1)}, bytes allocated {FrameMeter.Format(background.bytesPerCall)}; {writer.written} written, {writer.merged} merged into a newer one");
            output.WriteLine($"a save and waiting for it on the disk: µs {Micro(flush.msPerCall)}");
            output.WriteLine($"the same without the flush to disk: µs {Micro(unflushed.msPerCall)} (what the disk's flush costs is the rest)");
            output.WriteLine($"Load(): µs {Micro(load.msPerCall)}, bytes allocated {FrameMeter.Format(load.bytesPerCall)}");
        }
        finally
        {
            // The globals are static and outlive this run, so whatever runs next in the process
            // would otherwise start from the filled record.
            SaveData.ResetToStartValues();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The real steps but for the flush, to see what the disk costs.</summary>
    private sealed class UnflushedSteps : ISaveFileSteps
    {
        public void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes)
        {
            // A buffer size of 1 turns off FileStream's own buffering. Disposal closes the file
            // but doesn't force it to the disk, which is the cost left out here.
            using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            stream.Write(bytes);
        }

        public void Replace(string tempPath, string path, string? backupPath) => DiskSaveSteps.instance.Replace(tempPath, path, backupPath);
    }

    /// <summary>
    /// Takes milliseconds: 0.08 ms prints as 80 µs, and the 0.1 ms limit in Run is the 100 µs goal.
    /// </summary>
    private static string Micro(double ms) => FrameMeter.Format(ms * 1000);

    /// <summary>A player far into the game: every array filled, both dates set, a long scene name.</summary>
    private static void Fill()
    {
        SaveData.globalMoneyCount = 123_456;
        SaveData.globalLastSceneName = "Level_Desert_Canyon_19";
        SaveData.globalLevelNumber = 287;
        SaveData.globalGameFinishedCounter = 13;
        SaveData.globalLevelsNumbers = Enumerable.Range(0, 21).Reverse().ToArray();
        SaveData.globalOpenedCraftMaterials = [true, true, true, true, true, false, true, false];
        SaveData.globalIslandsPurchasesCount = [4, 5, 1, 6, 3, 1];
        SaveData.globalOpenedBonuses = [true, true, false];
        // Cycles 0, 1, 2, 3 over the 17 entries, the last being 16 % 4 = 0.
        SaveData.globalGunsUpgradeLevels = Enumerable.Range(0, 17).Select(i => i % 4).ToArray();
        SaveData.globalLastPickedBonusDate = DateTime.Now;
        SaveData.globalLastDateInGame = DateTime.Today;
        SaveData.globalKeysForChestsCount = 2;
    }
}
