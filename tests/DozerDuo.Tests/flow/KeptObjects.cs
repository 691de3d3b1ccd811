namespace DozerDuo.Tests;

/// <summary>
/// The progress store and the music keep a class-wide instance; tests that create either run apart from every
/// other test, so no parallel game takes the instance in the middle of one.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeptObjects
{
    public const string Name = "kept objects";
}
