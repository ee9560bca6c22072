namespace Fernhollow.Ui.Framework;

/// <summary>Animates nothing; half a second each way.</summary>
public sealed class UIEmptyViewAnimation : IUIViewAnimation
{
    public float DelayOnShow => 0.5f;

    public float DelayOnClose => 0.5f;

    public void AnimateShow()
    {
    }

    public void AnimateClose()
    {
    }
}
