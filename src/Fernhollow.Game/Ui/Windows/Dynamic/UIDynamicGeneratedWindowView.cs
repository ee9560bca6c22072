/*
 * Fills a popup from its UIDynamicGeneratedWindowModel when shown and empties it once the close
 * has completed. OnViewShow applies the frame, title and spacing settings, then creates one
 * element view per definition under the anchor. The elements list and windowModel carry the state
 * from show to close: OnViewClose runs the model's close action while its data is still there, and
 * OnViewCloseCompleted clears it afterwards. An animator in the model replaces the inherited show
 * and close animations.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>
/// The run-time assembled popup: a title over a vertical stack of pooled element views made from the model's
/// definitions in index order. When the close has completed the model is emptied and the views go back to the pool.
/// </summary>
public class UIDynamicGeneratedWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Anchor")]
    protected Transform? anchor = null;

    [TQUIBindingNullable("#Back")]
    protected Transform? back = null;

    [TQUIBindingNullable("#Border")]
    protected Transform? border = null;

    protected VerticalLayoutGroup? bodyLayout;
    protected VerticalLayoutGroup? anchorLayout;
    protected List<TQUIWindowViewController> elements = new();
    protected UIDynamicGeneratedWindowModel? windowModel;

    public IReadOnlyList<TQUIWindowViewController> Elements => elements;

    public Transform? Anchor => anchor;

    public override void OnViewShow()
    {
        base.OnViewShow();
        bodyLayout = bodyObject?.GetComponent<VerticalLayoutGroup>();
        anchorLayout = anchor?.SceneObject.GetComponent<VerticalLayoutGroup>();
        // With any other model type the cast gives null and the popup stays as the base class left
        // it, without elements.
        windowModel = Model as UIDynamicGeneratedWindowModel;
        if (windowModel == null)
        {
            return;
        }

        border?.SceneObject.SetActive(windowModel.UseBorder);
        back?.SceneObject.SetActive(windowModel.UseBackground);
        SetTitle(windowModel.Title ?? string.Empty);
        if (bodyLayout != null)
        {
            bodyLayout.Padding = windowModel.Padding;
        }

        if (anchorLayout != null)
        {
            anchorLayout.Spacing = windowModel.ElementsSpacing;
        }

        // Each view is appended under the anchor in turn, so the sorted order becomes the stacking
        // order; a definition whose view can't be created is skipped.
        foreach (var def in windowModel.GetElementsSortedByIndex())
        {
            var element = CreateDynamicElement<TQUIWindowViewController>(def.ResourceID, def.Model);
            if (element == null)
            {
                continue;
            }

            element.CachedTransform.SetParent(anchor, false);
            elements.Add(element);
        }

        if (anchor is RectTransform anchorRect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(anchorRect);
        }
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        windowModel = Model as UIDynamicGeneratedWindowModel;
        windowModel?.OnWindowCloseAction?.Invoke();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        windowModel?.Clear();
        foreach (var element in elements)
        {
            ReturnDynamicElement(element);
        }

        // A new list, so a caller that still holds the one from Elements keeps its contents.
        elements = new List<TQUIWindowViewController>();
        if (anchor == null)
        {
            return;
        }

        // Returns whatever still hangs under the anchor. Counting down keeps the remaining indexes
        // valid when a returned child leaves its parent.
        for (var i = anchor.ChildCount - 1; i >= 0; i--)
        {
            Services?.Windows.PoolContainer.Return(anchor.GetChild(i).SceneObject, false, -1f);
        }
    }

    protected override void StartShowAnimation()
    {
        if (Model is UIDynamicGeneratedWindowModel { WindowAnimator: { } animator })
        {
            animator.AnimateShow(this);
            return;
        }

        base.StartShowAnimation();
    }

    protected override void StartCloseAnimation()
    {
        if (Model is UIDynamicGeneratedWindowModel { WindowAnimator: { } animator })
        {
            animator.AnimateClose(this);
            return;
        }

        base.StartCloseAnimation();
    }
}
