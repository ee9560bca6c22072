namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>One state of an animator: a clip (or none), a speed, and behaviours told when the state is entered.</summary>
public sealed class AnimatorState
{
    /// <summary>Creates a state.</summary>
    public AnimatorState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The name's hash.</summary>
    public int NameHash { get; }

    /// <summary>The clip played, or null.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; }

    /// <summary>Told when the state is entered.</summary>
    public List<StateMachineBehaviour> Behaviours { get; } = new();
}
