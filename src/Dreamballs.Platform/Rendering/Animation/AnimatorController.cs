namespace Dreamballs.Platform.Rendering.Animation;

/// <summary>
/// The states, bool parameters and transitions an <see cref="Animator"/> plays, authored in code. The
/// first state added is the default unless <see cref="DefaultStateName"/> names another.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateList = [];
    private readonly Dictionary<string, bool> boolDefaults = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private string? defaultStateName;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => stateList;

    public IReadOnlyDictionary<string, bool> BoolDefaults => boolDefaults;

    /// <summary>Checked after the current state's own transitions; never lead back into the current state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state played when the controller is given to an animator.</summary>
    public string? DefaultStateName
    {
        get => defaultStateName ?? (stateList.Count > 0 ? stateList[0].Name : null);
        set
        {
            if (value is not null)
            {
                Require(value);
            }

            defaultStateName = value;
        }
    }

    /// <summary>Adds a state playing <paramref name="clip"/>, named <paramref name="stateName"/> or after the clip.</summary>
    public AnimatorState AddState(AnimationClip clip, string? stateName = null)
    {
        var state = new AnimatorState(stateName ?? clip.Name, clip);
        if (!states.TryAdd(state.Name, state))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{state.Name}'.", nameof(stateName));
        }

        stateList.Add(state);
        return state;
    }

    public AnimatorState? GetState(string stateName) => states.GetValueOrDefault(stateName);

    /// <summary>Declares a bool parameter and the value an animator starts with.</summary>
    public AnimatorController AddBool(string parameter, bool defaultValue = false)
    {
        boolDefaults[parameter] = defaultValue;
        return this;
    }

    /// <summary>A transition between two states already added.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var transition = new AnimatorTransition(from, Require(to).Name);
        Require(from).AddTransition(transition);
        return transition;
    }

    /// <summary>A transition taken from whichever state is playing (other than <paramref name="to"/>).</summary>
    public AnimatorTransition AddTransitionFromAnyState(string to)
    {
        var transition = new AnimatorTransition(null, Require(to).Name);
        anyStateTransitions.Add(transition);
        return transition;
    }

    private AnimatorState Require(string stateName) =>
        states.GetValueOrDefault(stateName) ?? throw new ArgumentException($"Controller '{Name}' has no state '{stateName}'.", nameof(stateName));
}
