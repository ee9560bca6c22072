using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The platform's sign-in page: a press sends the name and password once; Cancel and the back key answer a cancel.</summary>
public sealed class KitSignInWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Name")]
    private ZPInputField? nameField = null;

    [TQUIBindingNullable("#Password")]
    private ZPInputField? passwordField = null;

    [TQUIBindingNullable("#BtnSignIn")]
    private UIBaseButtonViewController? btnSignIn = null;

    [TQUIBindingNullable("#BtnCreate")]
    private UIBaseButtonViewController? btnCreate = null;

    [TQUIBindingNullable("#BtnCancel")]
    private UIBaseButtonViewController? btnCancel = null;

    private static DesktopTesselAccounts? Accounts => DesktopKit.Current?.Accounts;

    public override void OnViewShow()
    {
        base.OnViewShow();
        nameField?.InputField?.SetTextWithoutNotify(string.Empty);
        passwordField?.InputField?.SetTextWithoutNotify(string.Empty);
        nameField?.InputField?.ActivateInputField();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnSignIn, () => Send(false));
        InitButtonBase(btnCreate, () => Send(true));
        InitButtonBase(btnCancel, () => Controller?.CloseCurrentWindow());
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // Whatever closed the page (Cancel, the back key) answers once; after an answer this does nothing.
        Accounts?.CancelSignIn();
    }

    private void Send(bool create)
    {
        var password = passwordField?.InputField?.Text ?? string.Empty;
        passwordField?.InputField?.SetTextWithoutNotify(string.Empty);
        Accounts?.Submit(nameField?.InputField?.Text ?? string.Empty, password, create);
    }
}
