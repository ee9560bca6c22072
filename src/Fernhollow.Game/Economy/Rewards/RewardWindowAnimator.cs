using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Rewards;

/// <summary>A window animator that moves nothing: a window given it shows and closes after its durations, unanimated.</summary>
public sealed class RewardWindowAnimator : IWindowAnimator
{
    public float DurationOnShow { get; set; } = 1f;

    public float DurationOnClose { get; set; } = 1f;

    public void AnimateShow(IWindowView view)
    {
    }

    public void AnimateClose(IWindowView view)
    {
    }
}
