namespace TinkerStrike.Tests.Save;

/// <summary>
/// The progress record is process-wide: every test that reads or writes <c>SaveData</c> globals joins this collection,
/// which runs alone, one test at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveDataCollection
{
    public const string Name = "SaveData";
}
