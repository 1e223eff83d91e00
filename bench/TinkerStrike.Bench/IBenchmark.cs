namespace TinkerStrike.Bench;

/// <summary>One benchmark of the bench command.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line to run only this one.</summary>
    string name { get; }

    void Run(TextWriter output);
}
