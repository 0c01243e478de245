namespace Vendaro.Tests;

/// <summary>
/// Tests that judge the whole process's heap (a full collection's figure counts every test's live objects) run
/// alone, after the parallel ones; every other game test runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCollection
{
    public const string Name = "Process heap";
}
