namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>Something that shows a fraction; every call returns the bar so calls chain.</summary>
public interface ITQUIProgressable
{
    ITQUIProgressable UpdateProgress(float percent, bool isAnimated);

    ITQUIProgressable UpdateProgress(int current, int target, bool isAnimated);

    ITQUIProgressable SetAnimationDuration(float duration);
}
