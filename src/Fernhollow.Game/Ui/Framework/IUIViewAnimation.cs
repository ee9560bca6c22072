namespace Fernhollow.Ui.Framework;

/// <summary>The animation a view plays on every show and close.</summary>
public interface IUIViewAnimation
{
    float DelayOnShow { get; }

    float DelayOnClose { get; }

    void AnimateShow();

    void AnimateClose();
}
