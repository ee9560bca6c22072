using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>
/// Plays a controller's states on its object: one layer, bool, int, float and trigger parameters, transitions tried
/// each update, play-by-name at a normalised time, and a hook when a state is entered. Disabled, it holds its pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    private float stateTime;

    /// <summary>Raised when a state is entered.</summary>
    public event Action<Animator, AnimatorStateInfo>? StateEntered;

    /// <summary>The controller; setting it enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            parameters.Clear();
            triggers.Clear();
            current = null;
            if (value == null)
            {
                return;
            }

            foreach (var pair in value.Parameters)
            {
                parameters[pair.Key] = pair.Value;
            }

            if (value.DefaultState != null)
            {
                Play(value.DefaultState);
            }
        }
    }

    /// <summary>Playback speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The same hash for the same name, as state and parameter lookups use.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    /// <summary>True when the controller has a state of that hash on the layer (only layer 0 exists).</summary>
    public bool HasState(int layerIndex, int stateHash) => layerIndex == 0 && controller?.Find(stateHash) != null;

    /// <summary>Where layer 0 is.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        if (current == null)
        {
            return default;
        }

        var length = current.Clip?.Length ?? 0f;
        var normalized = length > 0 ? stateTime / length : 1f;
        return new AnimatorStateInfo(current.NameHash, current.NameHash, normalized, length, current.Clip?.IsLooping ?? false);
    }

    /// <summary>Enters the named state at a normalised time (0 start, 1 end); unknown names are logged and ignored.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>Enters the state of that hash at a normalised time.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    /// <summary>Switches to the state; blending is not kept, so the switch is at once.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f) => Play(stateName, layer, normalizedTime);

    /// <summary>Switches to the state of that hash at once.</summary>
    public void CrossFade(int stateHash, float duration, int layer = 0, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime);

    /// <summary>Sets a trigger by the hash of its name (<see cref="StringToHash"/>); a hash no transition of the controller uses is ignored.</summary>
    public void SetTrigger(int id)
    {
        if (controller == null)
        {
            return;
        }

        foreach (var transition in controller.Transitions)
        {
            foreach (var condition in transition.Conditions)
            {
                if (condition.Mode == AnimatorConditionMode.Trigger && StringToHash(condition.Parameter) == id)
                {
                    triggers.Add(condition.Parameter);
                    return;
                }
            }
        }
    }

    /// <summary>Sets a trigger; the next transition that needs it uses it up.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => parameters[name] = value ? 1f : 0f;

    /// <summary>A bool parameter.</summary>
    public bool GetBool(string name) => parameters.GetValueOrDefault(name) != 0f;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => parameters[name] = value;

    /// <summary>An int parameter.</summary>
    public int GetInteger(string name) => (int)parameters.GetValueOrDefault(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => parameters[name] = value;

    /// <summary>A float parameter.</summary>
    public float GetFloat(string name) => parameters.GetValueOrDefault(name);

    /// <summary>Advances by the seconds (0 just applies transitions and poses the current time).</summary>
    public void Update(float deltaTime)
    {
        if (controller == null)
        {
            return;
        }

        if (current != null)
        {
            stateTime += deltaTime * Speed * current.Speed;
        }

        TryTransitions();
        current?.Clip?.Sample(SceneObject, stateTime);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Update(Fernhollow.Engine.Hosting.Time.DeltaTime);
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        var state = controller?.Find(hash);
        if (layer != 0 || state == null)
        {
            EngineLog.LogWarning($"[{nameof(Animator)}] => Play: no state '{name ?? hash.ToString()}' on layer {layer} of '{SceneObject?.Name}'");
            return;
        }

        Enter(state, normalizedTime);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        if (current != null && current.Behaviours.Count > 0)
        {
            var left = GetCurrentAnimatorStateInfo();
            var leaving = current;
            foreach (var behaviour in leaving.Behaviours)
            {
                behaviour.OnStateExit(this, left, 0);
            }
        }

        current = state;
        stateTime = normalizedTime * (state.Clip?.Length ?? 0f);
        state.Clip?.Sample(SceneObject, stateTime);
        var info = GetCurrentAnimatorStateInfo();
        foreach (var behaviour in state.Behaviours)
        {
            behaviour.OnStateEnter(this, info, 0);
        }

        StateEntered?.Invoke(this, info);
    }

    private void TryTransitions()
    {
        foreach (var transition in controller!.Transitions)
        {
            if (transition.From != null && (current == null || transition.From != current.Name))
            {
                continue;
            }

            if (transition.From == null && current?.Name == transition.To && transition.Conditions.Length == 0)
            {
                continue;
            }

            if (transition.ExitTime is { } exit && GetCurrentAnimatorStateInfo().NormalizedTime < exit)
            {
                continue;
            }

            if (!Holds(transition.Conditions))
            {
                continue;
            }

            foreach (var condition in transition.Conditions)
            {
                if (condition.Mode == AnimatorConditionMode.Trigger)
                {
                    triggers.Remove(condition.Parameter);
                }
            }

            var target = controller.Find(StringToHash(transition.To));
            if (target != null)
            {
                Enter(target, 0f);
            }

            return;
        }
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            var value = parameters.GetValueOrDefault(c.Parameter);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.Trigger => triggers.Contains(c.Parameter),
                AnimatorConditionMode.IsTrue => value != 0f,
                AnimatorConditionMode.IsFalse => value == 0f,
                AnimatorConditionMode.Equals => (int)value == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => (int)value != (int)c.Threshold,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }
}
