/*
 * Sends the process to one of three runs by argument count and first word, returning its exit
 * code.
 */
namespace TinkerStrike.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == EmptyWindow.Switch) return EmptyWindow.Run();
        return args.Length == 4 && args[0] == WeaponBalanceBenchmark.OneRunSwitch
            ? WeaponBalanceBenchmark.RunOne(args[1..], Console.Out)
            : BenchRunner.Run(args, Console.Out);
    }
}
