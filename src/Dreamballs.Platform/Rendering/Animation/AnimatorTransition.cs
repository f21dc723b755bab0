namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>
/// A move to <see cref="To"/>, taken on the first frame every bool condition holds and, with an exit
/// time, once the state has played that fraction of its clip (1 = its end; loops count on).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<(string Parameter, bool Value)> conditions = [];

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<(string Parameter, bool Value)> Conditions => conditions;

    /// <summary>Normalized time the state must reach first; null when the transition does not wait.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Requires the bool <paramref name="parameter"/> to equal <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        conditions.Add((parameter, value));
        return this;
    }

    /// <summary>Waits until the state has played <paramref name="normalizedTime"/> of its clip.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal bool CanTake(float normalizedTime, Func<string, bool> getBool)
    {
        if (ExitTime is { } exit && normalizedTime < exit)
        {
            return false;
        }

        if (ExitTime is null && conditions.Count == 0)
        {
            return false;
        }

        foreach (var (parameter, value) in conditions)
        {
            if (getBool(parameter) != value)
            {
                return false;
            }
        }

        return true;
    }
}
