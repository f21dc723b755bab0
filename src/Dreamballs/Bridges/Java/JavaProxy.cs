namespace Dreamballs.Bridges.Java;

/// <summary>
/// A game object standing in for an implementation of a Java interface: the bridge hands it to Java
/// code, which calls its methods by their Java names through <see cref="Invoke"/>.
/// </summary>
public abstract class JavaProxy(string interfaceName)
{
    /// <summary>Fully qualified name of the implemented interface, e.g. "java.lang.Runnable".</summary>
    public string InterfaceName { get; } = interfaceName;

    /// <summary>Called by Java code; returns the method's result, or null for void methods.</summary>
    public abstract object? Invoke(string methodName, object?[] args);
}
