using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>
/// A bar that records the fraction it is given and calls back; the subclasses draw it. An amount of a target of 0
/// or less counts as full when the amount is above 0 and as empty otherwise, so no NaN reaches sizes or scales.
/// </summary>
public class UIGenericProgressBar : TQUIWindowViewController, ITQUIProgressable
{
    private Action<UIGenericProgressBar>? onUpdateProgressEvent;

    public float Duration { get; private set; } = 0.5f;

    public ZPText? ProgressLabel { get; set; }

    public int CurrentValue { get; private set; }

    public int TargetValue { get; private set; }

    public float PercentValue { get; private set; }

    public virtual ITQUIProgressable UpdateProgress(float percent, bool isAnimated)
    {
        UpdateProgressInternal(percent, isAnimated);
        return this;
    }

    public virtual ITQUIProgressable UpdateProgress(int current, int target, bool isAnimated)
    {
        CurrentValue = current;
        TargetValue = target;
        return UpdateProgress(Fraction(current, target), isAnimated);
    }

    public virtual ITQUIProgressable SetAnimationDuration(float duration)
    {
        Duration = duration;
        return this;
    }

    public virtual void SetOnUpdateProgress(Action<UIGenericProgressBar>? callback) => onUpdateProgressEvent = callback;

    /// <summary>current / target, with a target of 0 or less read as full for any amount above 0.</summary>
    public static float Fraction(int current, int target) => target > 0 ? current / (float)target : current > 0 ? 1f : 0f;

    protected virtual void UpdateProgressInternal(float percent, bool isAnimated)
    {
        PercentValue = percent;
        onUpdateProgressEvent?.Invoke(this);
    }
}
