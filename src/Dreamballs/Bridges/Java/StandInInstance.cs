namespace Dreamballs.Bridges.Java;

/// <summary>A Java object played by C# code: its instance methods are delegates.</summary>
public sealed class StandInInstance(string javaClassName) : IJavaInstance
{
    public string JavaClassName { get; } = javaClassName;

    public Dictionary<string, Func<object?[], object?>> Methods { get; init; } = [];

    public object? Call(string methodName, object?[] args) =>
        Methods.TryGetValue(methodName, out var method) ? method(args) : throw new JavaException($"java.lang.NoSuchMethodError: {JavaClassName}.{methodName}");

    public override string ToString() => JavaClassName;
}
