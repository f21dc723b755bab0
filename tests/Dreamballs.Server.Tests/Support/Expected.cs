namespace Dreamballs.Server.Tests.Support;

/// <summary>
/// What the server must hold for one value that a client sets one request at a time: the last value it
/// answered "ok" for, or one sent after it that got no answer (a request that failed on the way back may
/// still have been carried out).
/// </summary>
public sealed class Expected<T>(T initial)
{
    private readonly List<T> unanswered = [];

    public T Accepted { get; private set; } = initial;

    public void Sent(T value, bool answered)
    {
        if (answered)
        {
            Accepted = value;
            unanswered.Clear();
        }
        else
        {
            unanswered.Add(value);
        }
    }

    public bool Allows(T stored) => EqualityComparer<T>.Default.Equals(stored, Accepted) || unanswered.Contains(stored);
}
