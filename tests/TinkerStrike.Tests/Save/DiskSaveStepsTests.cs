/*
 * Runs the real save steps against a temporary folder and checks which files and amounts remain. A
 * run with replaceFails set passes in a replace delegate that throws IOException, so DiskSaveSteps
 * has to take its copying route. Both runs must end in the same state on disk, with the newest
 * save in place and the one before it as the backup.
 */
using TinkerStrike.Save;
using static TinkerStrike.Tests.Save.SaveFormatTests;

namespace TinkerStrike.Tests.Save;

/// <summary>Replacing the save on disk, with the one-call replace and with the copy used where that call fails.</summary>
public sealed class DiskSaveStepsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_save_keeps_the_previous_one_as_the_backup_even_where_the_one_call_replace_fails(bool replaceFails)
    {
        using var folder = new TempFolder();
        int failures = 0;
        var steps = replaceFails
            ? new DiskSaveSteps((_, _, _) =>
            {
                failures++;
                throw new IOException("this drive cannot link");
            })
            : new DiskSaveSteps();
        var file = new SaveFile(folder.File(SaveSystem.FileName), steps);

        for (int money = 1; money <= 3; money++) file.Write(RecordWith(r => r.moneyCount = money));

        // The first of the three saves finds nothing to replace, so the delegate is called only
        // for the second and third, which makes 2 failures. Without this count the test could pass
        // while the fallback never ran.
        Assert.Equal(replaceFails ? 2 : 0, failures);
        Assert.Equal(["savesNEW.sv", "savesNEW.sv.bak"], folder.FileNames());
        Assert.Equal(3, ReadMoney(file.path));
        Assert.Equal(2, ReadMoney(file.backupPath));
    }

    private static int ReadMoney(string path)
    {
        Assert.True(SaveFile.TryReadFile(path, out var data, out var problem), problem);
        return data.moneyCount;
    }
}
