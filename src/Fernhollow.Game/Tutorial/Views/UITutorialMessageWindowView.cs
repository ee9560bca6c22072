using System.Numerics;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.Views;

/// <summary>
/// The tutorial message: the text in a body at the left, centre or right, "next" (only with a next action) and the
/// restore button. "Next" closes the window once and calls the next action after the close; the back key is ignored.
/// </summary>
public class UITutorialMessageWindowView : UIGenericPopupWindowView
{
    public const float BodyX = 545f;
    public const float BodyY = 20f;

    [TQUIBindingNullable("#BtnNext")]
    private UIButtonViewController? btnAccept = null;

    [TQUIBindingNullable("#BtnRestore")]
    private UIButtonViewController? btnRestore = null;

    [TQUIBindingNullable("#NextLabel")]
    private ZPText? buttonAcceptLabel = null;

    [TQUIBindingNullable("#RestoreLabel")]
    private ZPText? buttonRestoreLabel = null;

    private bool isNextClick;

    private UITutorialMessageWindowModel? MessageModel => Model as UITutorialMessageWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(string.Empty);
        var model = MessageModel;
        SetMessage(model?.Message ?? string.Empty);
        buttonAcceptLabel?.SetText(model?.AcceptLabel ?? string.Empty, true, true);
        buttonRestoreLabel?.SetText(model?.RestoreLabel ?? string.Empty, true, true);
        btnAccept?.SceneObject.SetActive(model?.OnNext != null);
        btnRestore?.SceneObject.SetActive(TutorialWindowButtons.IsRestoreShown(model?.IsShowRestore == true));
        isNextClick = false;
        PlaceBody();
    }

    /// <summary>The body's place by the model's direction; again once the popup's slide has ended, which moves it.</summary>
    private void PlaceBody()
    {
        if (Body is not { } body || MessageModel is not { } model)
        {
            return;
        }

        var x = model.DirectionState switch
        {
            UITutorialMessageWindowModel.Direction.Left => -BodyX,
            UITutorialMessageWindowModel.Direction.Center => 0f,
            UITutorialMessageWindowModel.Direction.Right => BodyX,
            _ => body.AnchoredPosition.X,
        };
        body.AnchoredPosition = new Vector2(x, BodyY);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        PlaceBody();
        InitButtonBase(btnAccept, OnClickAccept);
        InitButtonBase(btnRestore, OnClickRestore);
        btnBackLayer?.OnClick(static () => { });
        var model = MessageModel;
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

    public void OnClickRestore() => TutorialWindowButtons.Login(nameof(UITutorialMessageWindowView));

    public override void OnViewClose()
    {
        base.OnViewClose();
        var model = MessageModel;
        if (!isNextClick || model == null)
        {
            return;
        }

        var next = model.OnNext;
        model.OnNext = null;
        next?.Invoke();
    }
}
