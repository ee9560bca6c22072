using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Views;

/// <summary>
/// The tutorial hint: a text with a picture (a template named by the model), "next" and the restore button; the back
/// layer does nothing, so a tap beside the window leaves it open, and the back key is ignored.
/// </summary>
public class UITutorialHintWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#BtnNext")]
    private UIButtonViewController? btnAccept = null;

    [TQUIBindingNullable("#BtnRestore")]
    private UIButtonViewController? btnRestore = null;

    [TQUIBindingNullable("#NextLabel")]
    private ZPText? buttonAcceptLabel = null;

    [TQUIBindingNullable("#RestoreLabel")]
    private ZPText? buttonRestoreLabel = null;

    [TQUIBindingNullable("#Anchor")]
    private SceneObject? anchor = null;

    private bool isNextClick;
    private Transform? hint;

    private UITutorialHintWindowModel? HintModel => Model as UITutorialHintWindowModel;

    /// <summary>The picture shown, while the window is up.</summary>
    public Transform? Hint => hint;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(string.Empty);
        var model = HintModel;
        SetMessage(model?.Message ?? string.Empty);
        buttonAcceptLabel?.SetText(model?.AcceptLabel ?? string.Empty, true, true);
        buttonRestoreLabel?.SetText(model?.RestoreLabel ?? string.Empty, true, true);
        btnRestore?.SceneObject.SetActive(TutorialWindowButtons.IsRestoreShown(model?.IsShowRestore == true));
        isNextClick = false;
        if (anchor != null && !string.IsNullOrEmpty(model?.Hint))
        {
            // A missing picture is logged by the pool once; the window shows its text without it.
            hint = CreateObjectInAnchor(model.Hint, anchor.Transform);
            hint?.SceneObject.SetLayerRecursively(anchor.Layer);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnAccept, OnClickAccept);
        InitButtonBase(btnRestore, OnClickRestore);
        btnBackLayer?.OnClick(static () => { });
        var model = HintModel;
        var onShow = model?.OnShow;
        if (model != null)
        {
            model.OnShow = null;
        }

        onShow?.Invoke();
    }

    public void OnClickAccept()
    {
        if (isNextClick)
        {
            return;
        }

        isNextClick = true;
        Controller?.CloseCurrentWindow();
    }

    public void OnClickRestore() => TutorialWindowButtons.Login(nameof(UITutorialHintWindowView));

    public override void OnViewClose()
    {
        base.OnViewClose();
        var model = HintModel;
        if (!isNextClick || model == null)
        {
            return;
        }

        var next = model.OnNext;
        model.OnNext = null;
        next?.Invoke();
    }

    public override void OnViewCloseCompleted()
    {
        if (hint != null && anchor != null)
        {
            TryRemoveCachedObjectInAnchor(anchor.Transform, out _);
            hint = null;
        }

        base.OnViewCloseCompleted();
    }
}
