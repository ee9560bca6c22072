using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.Hint;

/// <summary>
/// The hint window: title, message, the picture named by the model (a content or code template only; a miss leaves
/// the anchor empty, logged once), and the button that closes it. A picture with a view controller is shown with it.
/// </summary>
public class UIEventHintWindowView : UIGenericPopupWindowView, Board.IBoardFollower
{
    private static readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);

    [TQUIBindingNullable("#ButtonAcceptLabel")]
    private ZPText? buttonAcceptLabel = null;

    [TQUIBindingNullable("#BtnAccept")]
    private UIButtonViewController? btnAccept = null;

    [TQUIBindingNullable("#Anchor")]
    private SceneObject? anchor = null;

    private SceneObject? hint;
    private TQUIWindowViewController? hintController;
    private Board.BoardController? board;

    /// <summary>The picture shown now, or none.</summary>
    public SceneObject? Hint => hint;

    /// <summary>The board the window shows over, handed on to a picture that follows one.</summary>
    public void Follow(Board.BoardController? board) => this.board = board;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIEventHintWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        buttonAcceptLabel?.SetText(model.Button, true, true);
        ReturnHint();
        var name = model.Image;
        if (Services?.Content.GetObjectByName(name) is not Template || Services?.Windows.GetCachedObject<SceneObject>(name) is not { } picture)
        {
            if (missingLogged.Add(name))
            {
                EngineLog.LogError($"[{nameof(UIEventHintWindowView)}] => OnViewShow: no picture '{name}'; the hint shows none");
            }

            return;
        }

        hint = picture;
        picture.Transform.SetParent(anchor?.Transform, false);
        picture.SetActive(true);
        hintController = picture.GetComponent<TQUIWindowViewController>();
        hintController?.OnViewInit(this);
        (hintController as Board.IBoardFollower)?.Follow(board);
        hintController?.OnViewShow(this);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnAccept, () => Controller?.CloseCurrentWindow());
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        hintController?.OnViewClose(this);
    }

    public override void OnViewCloseCompleted()
    {
        ReturnHint();
        base.OnViewCloseCompleted();
    }

    private void ReturnHint()
    {
        if (hint != null)
        {
            Services?.Windows.ReturnCachedObject(hint);
        }

        hint = null;
        hintController = null;
    }
}
