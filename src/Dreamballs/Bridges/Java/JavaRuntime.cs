namespace Dreamballs.Bridges.Java;

/// <summary>
/// The Java side the game talks to: a table of classes by fully qualified name and the application's
/// UI thread. On the desktop the classes are our own stand-ins registered at start-up.
/// </summary>
public sealed class JavaRuntime : IDisposable
{
    private static JavaRuntime? current;

    private readonly Dictionary<string, IJavaClass> classes = new(StringComparer.Ordinal);

    public JavaRuntime() => UiThread = new JavaUiThread();

    /// <summary>The Java side the bridges call: the publisher and advertising SDKs and the activity.</summary>
    public static JavaRuntime Current
    {
        get => current ?? throw new InvalidOperationException("JavaRuntime.Current is not set: the boot (or the test harness) sets it before the game runs.");
        set => current = value;
    }

    /// <summary>The application's UI thread, where "runOnUiThread" work runs.</summary>
    public JavaUiThread UiThread { get; }

    public void Register(IJavaClass javaClass) => classes[javaClass.Name] = javaClass;

    public IJavaClass FindClass(string className) =>
        classes.TryGetValue(className, out var found) ? found : throw new JavaException($"java.lang.ClassNotFoundException: {className}");

    public void Dispose() => UiThread.Dispose();
}
