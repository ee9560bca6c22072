using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>
/// Plays clips by name on its object, one at a time, with a queue: the simple clip-list player for views that need no
/// states. Clips loop or stop by their wrap mode.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Queue<AnimationClip> queue = new();
    private AnimationClip? playing;

    /// <summary>The clip played by <see cref="Play()"/>, or null.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Seconds into the playing clip.</summary>
    public float Time { get; set; }

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => playing != null;

    /// <summary>The playing clip, or null.</summary>
    public AnimationClip? Current => playing;

    /// <summary>The clips in the order added.</summary>
    public IEnumerable<AnimationClip> Clips => clips.Values;

    /// <summary>Adds a clip; the first added becomes the default.</summary>
    public void AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        DefaultClip ??= clip;
    }

    /// <summary>The clip of that name, or null.</summary>
    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => DefaultClip != null && Play(DefaultClip.Name);

    /// <summary>Plays the named clip from its start; false when there is none.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return false;
        }

        queue.Clear();
        playing = clip;
        Time = 0f;
        clip.Sample(SceneObject, 0f);
        return true;
    }

    /// <summary>Plays the named clip when the ones before it have finished.</summary>
    public void PlayQueued(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return;
        }

        if (playing == null)
        {
            Play(name);
            return;
        }

        queue.Enqueue(clip);
    }

    /// <summary>Stops, holding the current pose.</summary>
    public void Stop()
    {
        playing = null;
        queue.Clear();
    }

    /// <summary>Poses the object at the current time of the playing (or default) clip.</summary>
    public void Sample() => (playing ?? DefaultClip)?.Sample(SceneObject, Time);

    /// <summary>Advances by the seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (playing == null)
        {
            return;
        }

        Time += deltaTime;
        var clip = playing;
        if (!clip.IsLooping && Time >= clip.Length)
        {
            clip.Sample(SceneObject, clip.Length);
            if (queue.Count > 0)
            {
                var overshoot = Time - clip.Length;
                playing = queue.Dequeue();
                Time = overshoot;
                playing.Sample(SceneObject, Time);
            }
            else if (clip.WrapMode != ClipWrapMode.ClampForever)
            {
                playing = null;
            }

            return;
        }

        clip.Sample(SceneObject, Time);
    }

    /// <inheritdoc />
    protected override void Update() => Advance(Fernhollow.Engine.Hosting.Time.DeltaTime);
}
