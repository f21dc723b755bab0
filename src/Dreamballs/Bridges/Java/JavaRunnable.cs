/*
 * Lets Java code run a C# action on the calling thread; any method name but "run" throws before
 * the action is reached.
 */
namespace Dreamballs.Bridges.Java;

/// <summary>A "java.lang.Runnable" whose run() calls a C# action.</summary>
public sealed class JavaRunnable(Action run) : JavaProxy("java.lang.Runnable")
{
    public override object? Invoke(string methodName, object?[] args)
    {
        if (methodName != "run")
        {
            throw new JavaException($"java.lang.Runnable has no method {methodName}");
        }

        run();
        return null;
    }
}
