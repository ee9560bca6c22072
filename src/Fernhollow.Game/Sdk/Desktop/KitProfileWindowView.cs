/*
 * Shows the current account's display name and passes the page's buttons on to
 * DesktopTesselAccounts. OnViewShow fills in the name, OnViewShowCompleted wires the link and
 * sign-out buttons, and OnViewClose reports that the page has closed.
 */
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The platform's profile page: link the friends network, sign out, or close.</summary>
public sealed class KitProfileWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#AccountName")]
    private ZPText? accountName = null;

    [TQUIBindingNullable("#BtnLink")]
    private UIBaseButtonViewController? btnLink = null;

    [TQUIBindingNullable("#BtnSignOut")]
    private UIBaseButtonViewController? btnSignOut = null;

    /// <summary>
    /// Read afresh at each use, also inside the button handlers; with no current kit the name is
    /// blank and the presses do nothing.
    /// </summary>
    private static DesktopTesselAccounts? Accounts => DesktopKit.Current?.Accounts;

    public override void OnViewShow()
    {
        base.OnViewShow();
        accountName?.SetText(Accounts?.CurrentDisplayName ?? string.Empty, true, true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnLink, () => Accounts?.LinkNetwork());
        InitButtonBase(btnSignOut, () => Accounts?.SignOutFromProfile());
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // Tied to the close itself rather than to a button, so leaving with the back key is
        // reported too.
        Accounts?.CloseProfile();
    }
}
