namespace Dreamballs.Bridges.Java;

/// <summary>Converts values coming back from Java into what the caller asked for.</summary>
internal static class JavaValues
{
    public static T As<T>(JavaRuntime runtime, object? value, string source)
    {
        if (typeof(T) == typeof(JavaObject) && value is IJavaInstance instance)
        {
            return (T)(object)new JavaObject(runtime, instance.JavaClassName, instance);
        }

        return value is T typed ? typed : throw new JavaException($"{source} returned {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }
}
