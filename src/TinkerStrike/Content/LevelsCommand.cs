using System.CommandLine;

namespace TinkerStrike.Content;

/// <summary>"levels check": validates every shipped level file and stops with a non-zero exit code at the first bad one.</summary>
public static class LevelsCommand
{
    public static Command Build()
    {
        var content = new Option<string?>("--content") { Description = "The content folder to check (the game's own by default).", HelpName = "DIR" };
        var check = new Command("check", "Validate every shipped level file.") { content };
        check.SetAction(parse => Check(parse.GetValue(content) ?? Path.Combine(AppContext.BaseDirectory, "content"), Console.Out, Console.Error));
        return new Command("levels", "Tools for the level files.") { check };
    }

    public static int Check(string contentPath, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            // every level's overrides go on top of the shipped tuning, so a bad one fails them all: it is named first
            new Level.Config().ApplyShippedValues(contentPath);
            output.WriteLine($"ok  {Level.Config.ShippedFileName}");
        }
        catch (InvalidDataException ex)
        {
            errors.WriteLine(ex.Message);
            return 1;
        }
        foreach (var name in LevelCatalog.allNames)
        {
            try
            {
                var level = LevelCatalog.Load(contentPath, name);
                output.WriteLine($"ok  {name}: {level.checkpoints.Length} checkpoints, {level.look}");
            }
            catch (InvalidDataException ex)
            {
                errors.WriteLine(ex.Message);
                return 1;
            }
        }
        return 0;
    }
}
