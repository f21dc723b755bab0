using System.Diagnostics.CodeAnalysis;

namespace Dreamballs.Core;

/// <summary>
/// A plain manager that exists once per process: <see cref="Instance"/> builds it with its default
/// constructor on first use, where the manager does its own set-up, once.
/// </summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "A fixed name, kept letter for letter.")]
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance is null)
            {
                m_instance = new T();
                SingletonRegistry.Register(static () => m_instance = null);
            }

            return m_instance;
        }
    }
}
