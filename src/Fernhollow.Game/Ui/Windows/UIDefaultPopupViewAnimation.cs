using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>Fades a popup's root group in while its anchor rises from below the screen, and out while it falls twice as far.</summary>
public sealed class UIDefaultPopupViewAnimation : IUIViewAnimation
{
    private readonly CanvasGroup rootCanvasGroup;
    private readonly Transform viewAnchor;

    public UIDefaultPopupViewAnimation(CanvasGroup rootCanvasGroup, Transform viewAnchor)
    {
        this.rootCanvasGroup = rootCanvasGroup;
        this.viewAnchor = viewAnchor;
    }

    public float DelayOnShow => 0.5f;

    public float DelayOnClose => 0.5f;

    public void AnimateShow()
    {
        rootCanvasGroup.Alpha = 0f;
        viewAnchor.LocalPosition = new Vector3(0f, -UiScreen.Height, 0f);
        Tweens.Kill(rootCanvasGroup);
        Tweens.Sequence()
            .Insert(0f, rootCanvasGroup.TweenFade(1f, DelayOnShow * 0.5f))
            .Insert(0f, viewAnchor.TweenLocalPosition(Vector3.Zero, DelayOnShow).SetEase(Ease.OutBack))
            .SetId(rootCanvasGroup)
            .SetUpdate(true);
    }

    // Its own key, so a close started during the show does not stop the show's tweens.
    public void AnimateClose()
    {
        Tweens.Kill(this);
        Tweens.Sequence()
            .Insert(0f, rootCanvasGroup.TweenFade(0f, DelayOnClose))
            .Insert(0f, viewAnchor.TweenLocalPosition(new Vector3(0f, -2f * UiScreen.Height, 0f), DelayOnClose))
            .SetId(this)
            .SetUpdate(true);
    }
}
