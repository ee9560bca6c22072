using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// A game window with animators that hear "Show" and "Close" and a dimming back layer. Only the newest window's
/// back layer is on screen: opening takes it over from the others at full alpha, closing gives it back unfaded.
/// </summary>
public class UIGenericWindowView : UIBaseWindowView
{
    public const float BackLayerFadeSeconds = 0.5f;

    private static readonly int ShowAnimationId = Animator.StringToHash("Show");
    private static readonly int CloseAnimationId = Animator.StringToHash("Close");

    [TQUIBindingNullable("#BackLayer")]
    protected CanvasGroup? backLayer = null;

    [TQUIBindingNullable("#BackLayer")]
    protected UIButtonViewController? btnBackLayer = null;

    private CanvasGroup? nestedBackLayer;

    public List<Animator> ViewAnimators { get; } = new();

    public CanvasGroup? BackLayer => backLayer;

    /// <summary>Fills the container with the records, or empties it when there are none.</summary>
    public void Fill(IReadOnlyList<IUIContainerElementEntity>? entities, UIContainerViewController container)
    {
        if (entities is { Count: > 0 })
        {
            container.Create(entities);
        }
        else
        {
            container.Clear();
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (btnBackLayer != null)
        {
            btnBackLayer.ToState(GenericButtonState.Active);
            btnBackLayer.OnClick(() => Controller?.CloseCurrentWindow());
        }
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        AnimateFadeLayerShow();
    }

    public override void AnimateClose()
    {
        base.AnimateClose();
        AnimateFadeLayerClose();
    }

    public virtual void AnimateBackLayer(bool state, float fadeDuration)
    {
        if (backLayer == null)
        {
            return;
        }

        if (state)
        {
            nestedBackLayer = null;
            foreach (var window in Services?.Windows.ShowedWindows ?? [])
            {
                // Only a layer that shows is taken over (and given back at the close): one its window keeps off,
                // as a tutorial message over a playable game does, stays off.
                if (window.WindowController?.WindowView is UIGenericWindowView other && other != this && other.backLayer is { SceneObject.ActiveSelf: true })
                {
                    other.backLayer.SceneObject.SetActive(false);
                    nestedBackLayer = other.backLayer;
                }
            }

            backLayer.SceneObject.SetActive(true);
            Tweens.Kill(backLayer);
            if (nestedBackLayer != null)
            {
                backLayer.Alpha = 1f;
                return;
            }

            backLayer.Alpha = 0f;
            Tweens.Sequence().Append(backLayer.TweenFade(1f, fadeDuration)).SetId(backLayer).SetUpdate(true);
            return;
        }

        if (nestedBackLayer != null)
        {
            backLayer.SceneObject.SetActive(false);
            nestedBackLayer.SceneObject.SetActive(true);
            return;
        }

        Tweens.Kill(backLayer);
        if (fadeDuration <= 0f)
        {
            backLayer.Alpha = 0f;
            return;
        }

        Tweens.Sequence().Append(backLayer.TweenFade(0f, fadeDuration)).SetId(backLayer).SetUpdate(true);
    }

    public virtual void AnimateFadeLayerShow()
    {
        foreach (var animator in ViewAnimators)
        {
            animator.SetTrigger(ShowAnimationId);
        }

        AnimateBackLayer(true, BackLayerFadeSeconds);
    }

    public virtual void AnimateFadeLayerClose()
    {
        foreach (var animator in ViewAnimators)
        {
            animator.SetTrigger(CloseAnimationId);
        }

        AnimateBackLayer(false, BackLayerFadeSeconds);
    }
}
