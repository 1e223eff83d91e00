/*
 * Hands the arguments to StartupProfile before the command line is built, then returns the invoked
 * command's result as the exit code.
 */
namespace TinkerStrike.App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupProfile.Start(args);
        return GameCommandLine.Build().Parse(args).Invoke();
    }
}
