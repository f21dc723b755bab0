/*
 * Looks up a Java class once, at construction, and forwards static calls and field reads to it.
 * JavaObject.Unwrap swaps wrapped arguments for their Java-side instances, and JavaValues.As turns
 * results into T, given Class.member as a label.
 */
namespace Dreamballs.Bridges.Java;

/// <summary>A handle on a Java class for static calls and fields.</summary>
public sealed class JavaClass(JavaRuntime runtime, string className)
{
    private readonly IJavaClass target = runtime.FindClass(className);

    public string ClassName { get; } = className;

    public void CallStatic(string methodName, params object?[] args) => target.CallStatic(methodName, JavaObject.Unwrap(args));

    public T CallStatic<T>(string methodName, params object?[] args) => JavaValues.As<T>(runtime, target.CallStatic(methodName, JavaObject.Unwrap(args)), $"{ClassName}.{methodName}");

    public T GetStatic<T>(string fieldName) => JavaValues.As<T>(runtime, target.GetStatic(fieldName), $"{ClassName}.{fieldName}");
}
