namespace Dreamballs.Bridges.Java;

/// <summary>The Java side of one class as the bridge reaches it: constructors, static methods and fields.</summary>
public interface IJavaClass
{
    string Name { get; }

    /// <summary>Runs a constructor; the result backs a new <see cref="JavaObject"/>.</summary>
    IJavaInstance Construct(object?[] args);

    object? CallStatic(string methodName, object?[] args);

    object? GetStatic(string fieldName);
}

/// <summary>One Java object's instance methods.</summary>
public interface IJavaInstance
{
    /// <summary>Fully qualified name of the object's class.</summary>
    string JavaClassName { get; }

    object? Call(string methodName, object?[] args);
}
