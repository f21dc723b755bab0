namespace Dreamballs.Bridges.Java;

/// <summary>
/// A Java class played by C# code: its constructor, static methods and static fields are delegates.
/// Anything not given answers as Java would: NoSuchMethodError or NoSuchFieldError.
/// </summary>
public sealed class StandInClass(string name) : IJavaClass
{
    public string Name { get; } = name;

    public Func<object?[], IJavaInstance>? Constructor { get; init; }

    public Dictionary<string, Func<object?[], object?>> StaticMethods { get; init; } = [];

    public Dictionary<string, object> StaticFields { get; init; } = [];

    public IJavaInstance Construct(object?[] args) =>
        Constructor is { } constructor ? constructor(args) : throw new JavaException($"java.lang.NoSuchMethodError: {Name}.<init>");

    public object? CallStatic(string methodName, object?[] args) =>
        StaticMethods.TryGetValue(methodName, out var method) ? method(args) : throw new JavaException($"java.lang.NoSuchMethodError: {Name}.{methodName}");

    public object? GetStatic(string fieldName) =>
        StaticFields.TryGetValue(fieldName, out var value) ? value : throw new JavaException($"java.lang.NoSuchFieldError: {Name}.{fieldName}");
}
