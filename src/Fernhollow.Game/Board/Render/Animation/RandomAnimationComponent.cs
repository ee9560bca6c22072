using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Animation;

/// <summary>
/// Plays the default clip of its object's clip player and, at random intervals, a second clip: either a whole number
/// of default clips filling a random span, then the second once (with the idle length considered), or the default
/// looping with the second played over it at random times.
/// </summary>
public class RandomAnimationComponent : Behaviour
{
    /// <summary>How long before a cycle ends the next one is queued, so no gap shows.</summary>
    public const float QueueAhead = 0.05f;

    private ClipPlayer? cachedAnimation;
    private string? defaultClipName;

    // Counted down in the update rather than on tweens, so a stirring view allocates nothing from one cycle to the
    // next: the seconds to the next cycle, to the second clip and back to the default; below zero, not waiting.
    private float untilNextCycle = -1f;
    private float untilSecond = -1f;
    private float untilDefault = -1f;

    /// <summary>Whether a chain of cycles runs; a disable ends it.</summary>
    public bool IsRunning => untilNextCycle >= 0f || untilSecond >= 0f || untilDefault >= 0f;

    public bool ConsiderIdleLength { get; set; }

    public float MinAnimDelay { get; set; } = 3f;

    public float MaxAnimDelay { get; set; } = 6f;

    public string SecondClipName { get; set; } = string.Empty;

    /// <summary>The span the default clip fills before the second one plays, in seconds.</summary>
    public float ChangeAnimDelay { get; private set; }

    public float DefaultClipLength { get; set; }

    public float SecondClipLength { get; set; }

    /// <summary>Where the random spans are drawn from, 0 to 1; the shared generator unless a test sets one.</summary>
    public Func<float> Draw { get; set; } = static () => (float)SharedRandom.Instance.NextDouble();

    public ClipPlayer? Animation => cachedAnimation ??= SceneObject.GetComponent<ClipPlayer>();

    /// <summary>How many default clips play before the second: at least the minimum span, a whole number of them.</summary>
    public int UpdateAnimationDelay()
    {
        var span = MinAnimDelay + Draw() * (MaxAnimDelay - MinAnimDelay);
        if (DefaultClipLength <= 0f)
        {
            ChangeAnimDelay = 0f;
            return 1;
        }

        var count = (int)(span / DefaultClipLength);
        ChangeAnimDelay = count * DefaultClipLength;
        if (ChangeAnimDelay < MinAnimDelay)
        {
            count++;
            ChangeAnimDelay += DefaultClipLength;
        }

        return count;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var animation = Animation;
        if (animation?.DefaultClip is not { } clip)
        {
            return;
        }

        defaultClipName = clip.Name;
        if (ConsiderIdleLength)
        {
            DefaultClipLength = clip.Length;
            SecondClipLength = animation.GetClip(SecondClipName)?.Length ?? 0f;
            StartLoopAnimations(UpdateAnimationDelay());
            return;
        }

        animation.Play(clip.Name);
        StartAnimation(SecondClipName);
        clip.WrapMode = ClipWrapMode.Loop;
    }

    // A pooled view is enabled at every reuse: its chain from the last use goes here, so chains never pile up.
    protected override void OnDisable()
    {
        StopChain();
        var animation = Animation;
        if (animation?.DefaultClip is { } clip)
        {
            animation.Time = 0f;
            animation.Sample();
            animation.Stop();
            clip.WrapMode = ClipWrapMode.Once;
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        StopChain();
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        var delta = Time.DeltaTime;
        if (Step(ref untilSecond, delta))
        {
            Animation?.Play(SecondClipName);
        }

        if (Step(ref untilDefault, delta))
        {
            if (defaultClipName != null)
            {
                Animation?.Play(defaultClipName);
            }

            StartAnimation(SecondClipName);
        }

        if (Step(ref untilNextCycle, delta))
        {
            StartLoopAnimations(UpdateAnimationDelay());
        }
    }

    // True once when the countdown runs out.
    private static bool Step(ref float remaining, float delta)
    {
        if (remaining < 0f)
        {
            return false;
        }

        remaining -= delta;
        if (remaining > 0f)
        {
            return false;
        }

        remaining = -1f;
        return true;
    }

    private void StopChain() => untilNextCycle = untilSecond = untilDefault = -1f;

    private void StartLoopAnimations(int idleCount)
    {
        var animation = Animation;
        if (animation == null || defaultClipName == null)
        {
            return;
        }

        // A chain of zero length would cycle every frame.
        untilNextCycle = MathF.Max(QueueAhead, DefaultClipLength * idleCount + SecondClipLength - QueueAhead);
        for (var i = 0; i < idleCount; i++)
        {
            animation.PlayQueued(defaultClipName);
        }

        animation.PlayQueued(SecondClipName);
    }

    // The second clip is always the one named on the template.
    private void StartAnimation(string clipName)
    {
        var animation = Animation;
        if (animation == null)
        {
            return;
        }

        ChangeAnimDelay = MinAnimDelay + Draw() * (MaxAnimDelay - MinAnimDelay);
        var length = animation.GetClip(clipName)?.Length ?? 0f;
        untilSecond = MathF.Max(0f, ChangeAnimDelay);
        untilDefault = MathF.Max(QueueAhead, ChangeAnimDelay + length);
    }
}
