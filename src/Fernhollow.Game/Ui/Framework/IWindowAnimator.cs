namespace Fernhollow.Ui.Framework;

/// <summary>Plays a window's show and close; when a model has one, its durations replace the view's delays.</summary>
public interface IWindowAnimator
{
    float DurationOnShow { get; }

    float DurationOnClose { get; }

    void AnimateShow(IWindowView view);

    void AnimateClose(IWindowView view);
}
