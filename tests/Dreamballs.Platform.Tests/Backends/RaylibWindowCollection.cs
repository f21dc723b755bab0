namespace Dreamballs.Platform.Tests.Backends;

/// <summary>raylib holds one window per process, so tests that open one run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibWindowCollection
{
    public const string Name = "raylib window";
}
