namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>States, transitions and parameter defaults of an animator, built in code (we keep no editor data).</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, AnimatorState> states = new();

    /// <summary>The states in the order added.</summary>
    public List<AnimatorState> States { get; } = new();

    /// <summary>The transitions, tried in order.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Parameter names with their default values (bool as 0/1).</summary>
    public Dictionary<string, float> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>The state entered first: the first added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds a state.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        States.Add(state);
        states[state.NameHash] = state;
        DefaultState ??= name;
        return state;
    }

    /// <summary>Adds a transition.</summary>
    public AnimatorController AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        Transitions.Add(new AnimatorTransition(from, to, conditions));
        return this;
    }

    /// <summary>The state with that name hash, or null.</summary>
    public AnimatorState? Find(int hash) => states.GetValueOrDefault(hash);
}
