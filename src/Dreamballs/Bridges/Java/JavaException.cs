namespace Dreamballs.Bridges.Java;

/// <summary>A call the Java side cannot serve: unknown class, method, field or wrong arguments.</summary>
public sealed class JavaException(string message) : Exception(message);
