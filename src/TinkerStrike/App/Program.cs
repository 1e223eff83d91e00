namespace TinkerStrike.App;

public static class Program
{
    public static int Main(string[] args) => GameCommandLine.Build().Parse(args).Invoke();
}
