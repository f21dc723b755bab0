namespace Dreamballs.Bridges.Java;

/// <summary>A handle on a Java object: built by a constructor, or wrapping an object a call returned.</summary>
public sealed class JavaObject
{
    private readonly JavaRuntime runtime;

    /// <summary>Runs the constructor of <paramref name="className"/> with <paramref name="args"/>.</summary>
    public JavaObject(JavaRuntime runtime, string className, params object?[] args)
        : this(runtime, className, runtime.FindClass(className).Construct(Unwrap(args)))
    {
    }

    internal JavaObject(JavaRuntime runtime, string className, IJavaInstance instance)
    {
        this.runtime = runtime;
        ClassName = className;
        Instance = instance;
    }

    public string ClassName { get; }

    /// <summary>The Java-side object, handed on when this object is passed as an argument.</summary>
    public IJavaInstance Instance { get; }

    public void Call(string methodName, params object?[] args) => Instance.Call(methodName, Unwrap(args));

    public T Call<T>(string methodName, params object?[] args) =>
        JavaValues.As<T>(runtime, Instance.Call(methodName, Unwrap(args)), $"{ClassName}.{methodName}");

    internal static object?[] Unwrap(object?[] args) =>
        [.. args.Select(a => a is JavaObject o ? o.Instance : a)];
}
