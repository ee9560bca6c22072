using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Motion;

/// <summary>
/// Something that plays over time: a <see cref="Tweener{T}"/> of a value or a <see cref="Sequence"/> of them.
/// A tween plays as soon as it is created and, by default, is killed when it completes; after that its object is
/// spent. Settings are chained through <see cref="TweenSettingsExtensions"/>. Time runs in seconds; playback is
/// evaluated from the elapsed time, so a large frame step lands on the same values as many small ones.
/// </summary>
public abstract class Tween
{
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;
    private Func<float, float>? customEase;
    private object? id;
    private object? target;
    private Sequence? parent;
    private double position;
    private int stepsDone;
    private bool playing;

    /// <summary>Any object that names the tween for kills and queries; compared with <see cref="object.Equals(object, object)"/>.</summary>
    public object? Id
    {
        get => id;
        internal set
        {
            id = value;
            Engine?.NoteKeys(this);
        }
    }

    /// <summary>The object the tween changes (a transform for the transform helpers); kills by target find it.</summary>
    public object? Target
    {
        get => target;
        internal set
        {
            target = value;
            Engine?.NoteKeys(this);
        }
    }

    /// <summary>The engine the tween was registered with, which keeps its id and target for kills and queries.</summary>
    internal TweenEngine? Engine { get; set; }

    /// <summary>Seconds of one cycle, without delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first cycle.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of cycles; −1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How cycles follow one another.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Multiplier of this tween's own time (top-level tweens only; a sequence times its members).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True when it runs on unscaled time, ignoring <c>Time.TimeScale</c>.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True when end values are offsets from the start values.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>False once killed; a killed tween does nothing more.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True once every cycle has played.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while active, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && playing && !IsComplete;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)position;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => stepsDone;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The sequence that plays this tween, or null for a top-level tween.</summary>
    public Sequence? Parent
    {
        get => parent;
        internal set
        {
            parent = value;
            // A member is found through its sequence, never by its own target.
            if (value != null)
            {
                Engine?.DropFromIndex(this);
            }
        }
    }

    /// <summary>The target the engine's index holds this tween under, or none.</summary>
    internal object? IndexedTarget { get; set; }

    internal float Overshoot { get; set; } = EaseFunctions.DefaultOvershoot;

    internal float Period { get; set; }

    internal bool AutoKill { get; set; } = true;

    internal bool Recyclable { get; set; }

    internal SceneObject? Link { get; set; }

    internal bool StartedUp { get; private set; }

    /// <summary>Time this tween takes inside a sequence (endless loops count once there).</summary>
    internal float DurationInSequence => Delay + Duration * Math.Max(1, Loops);

    /// <summary>Stops advancing; the values stay where they are.</summary>
    public void Pause()
    {
        if (Parent == null)
        {
            playing = false;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Parent == null && IsActive)
        {
            playing = true;
        }
    }

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    public void TogglePause()
    {
        if (playing)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>Jumps to the given time (delay included) and, optionally, plays from there.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (Parent != null || !IsActive)
        {
            return;
        }

        Render(Math.Max(0, time));
        if (andPlay && IsActive && !IsComplete)
        {
            playing = true;
        }
    }

    /// <summary>Back to the start values and plays again from the beginning.</summary>
    public void Restart()
    {
        if (Parent != null || !IsActive)
        {
            return;
        }

        IsComplete = false;
        Render(0);
        playing = true;
    }

    /// <summary>Jumps to the end: the end values are set and the complete callback runs (then, by default, the kill).</summary>
    public void Complete()
    {
        if (Parent != null || !IsActive || IsComplete)
        {
            return;
        }

        if (Loops >= 0)
        {
            Render(FullDuration);
            return;
        }

        // An endless tween completes at the end of the cycle it is in.
        var backwards = LoopType == LoopType.Yoyo && (stepsDone & 1) == 1;
        ApplyProgress(stepsDone, backwards ? 0f : 1f);
        if (IsActive)
        {
            Finish();
        }
    }

    /// <summary>Kills the tween, with <paramref name="complete"/> first jumping to the end; the kill callback runs either way.</summary>
    public void Kill(bool complete = false)
    {
        if (Parent != null || !IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }

        KillNow();
    }

    internal void Activate()
    {
        IsActive = true;
        playing = true;
    }

    internal void AddOnStart(Action action) => onStart += action;

    internal void AddOnUpdate(Action action) => onUpdate += action;

    internal void AddOnStepComplete(Action action) => onStepComplete += action;

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void AddOnKill(Action action) => onKill += action;

    internal void SetCustomEase(Func<float, float>? curve) => customEase = curve;

    /// <summary>Moves a top-level tween on by a frame's seconds.</summary>
    internal void Advance(float seconds)
    {
        if (Link != null && Link.IsDestroyed)
        {
            KillNow();
            return;
        }

        Render(position + seconds * TimeScale);
    }

    /// <summary>Shows the tween at the given time (delay included); a sequence drives its members through this.</summary>
    internal void Render(double time)
    {
        position = time;
        if (time < Delay)
        {
            // A sequence winding back puts a started member back on its start values.
            if (StartedUp)
            {
                ApplyProgress(0, 0f);
                stepsDone = 0;
                IsComplete = false;
            }

            return;
        }

        if (!StartedUp)
        {
            StartedUp = true;
            Startup();
            onStart?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }

        var local = time - Delay;
        int loop;
        double loopTime;
        bool done;
        if (Duration <= 0f)
        {
            done = true;
            loop = Math.Max(1, Loops) - 1;
            loopTime = 0;
        }
        else if (Loops >= 0 && local >= (double)Duration * Loops)
        {
            done = true;
            loop = Loops - 1;
            loopTime = Duration;
        }
        else
        {
            done = false;
            loop = (int)Math.Min(int.MaxValue - 1, Math.Floor(local / Duration));
            loopTime = local - (double)loop * Duration;
        }

        var ratio = Duration <= 0f ? 1f : (float)(loopTime / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            ratio = 1f - ratio;
        }

        ApplyProgress(loop, ratio);
        if (!IsActive)
        {
            return;
        }

        onUpdate?.Invoke();
        if (!IsActive)
        {
            return;
        }

        var steps = done ? Math.Max(1, Loops) : loop;
        if (steps > stepsDone)
        {
            stepsDone = steps;
            onStepComplete?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }
        else if (steps < stepsDone)
        {
            stepsDone = steps;
        }

        if (done && !IsComplete)
        {
            Finish();
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    /// <summary>Kills without completing and without looking at the parent: sequences kill their members so.</summary>
    internal void KillNow()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        playing = false;
        OnKilled();
        try
        {
            onKill?.Invoke();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(Tween)}] => Kill");
        }
    }

    /// <summary>Clears everything so a pool can hand the object out again.</summary>
    internal virtual void ResetForReuse()
    {
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        customEase = null;
        position = 0;
        stepsDone = 0;
        playing = false;
        Id = Target = null;
        Duration = Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        TimeScale = 1f;
        IsUnscaled = IsRelative = IsActive = IsComplete = StartedUp = false;
        Parent = null;
        Overshoot = EaseFunctions.DefaultOvershoot;
        Period = 0f;
        AutoKill = true;
        Recyclable = false;
        Link = null;
    }

    /// <summary>The eased form of a cycle's progress.</summary>
    private protected float EaseValue(float ratio) =>
        customEase != null ? customEase(ratio) : EaseFunctions.Evaluate(Ease, ratio, Overshoot, Period);

    /// <summary>Called once, when the delay is over: tweeners read their start values here.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the given cycle at the given progress (0 to 1, already reversed for the backward half of a yoyo).</summary>
    private protected abstract void ApplyProgress(int loop, float ratio);

    private protected virtual void OnKilled()
    {
    }

    private protected static void Warn(string method, string message) => EngineLog.LogWarning($"[{nameof(Tween)}] => {method}: {message}");

    private void Finish()
    {
        IsComplete = true;
        onComplete?.Invoke();
        if (IsActive && Parent == null && AutoKill)
        {
            KillNow();
        }
    }
}
