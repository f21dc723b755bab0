namespace Dreamballs.Bridges.Java;

/// <summary>
/// The Java side the game talks to: a table of classes by fully qualified name and the application's
/// UI thread. On the desktop the classes are our own stand-ins registered at start-up.
/// </summary>
public sealed class JavaRuntime : IDisposable
{
    private readonly Dictionary<string, IJavaClass> classes = new(StringComparer.Ordinal);

    public JavaRuntime() => UiThread = new JavaUiThread();

    /// <summary>The application's UI thread, where "runOnUiThread" work runs.</summary>
    public JavaUiThread UiThread { get; }

    public void Register(IJavaClass javaClass) => classes[javaClass.Name] = javaClass;

    public IJavaClass FindClass(string className) =>
        classes.TryGetValue(className, out var found) ? found : throw new JavaException($"java.lang.ClassNotFoundException: {className}");

    public void Dispose() => UiThread.Dispose();
}
