namespace Dreamballs.Tests.Harness;

/// <summary>Tests that use the process-wide managers run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonCollection
{
    public const string Name = "Singletons";
}
