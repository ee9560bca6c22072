/*
 * Fills the alert with localized text each time it is shown, then gives OK its close action once
 * showing has completed.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The kit's no-connection alert: a title, a line and OK; the back key closes it too.</summary>
public sealed class KitAlertWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "kit.alert.title";
    public const string BodyKey = "kit.alert.body";
    public const string OkKey = "kit.alert.ok";

    /// <summary>
    /// May stay null when the template has no such element, hence the null-conditional access when
    /// its label is set.
    /// </summary>
    [TQUIBindingNullable("#BtnOk")]
    private UIBaseButtonViewController? btnOk = null;

    /// <summary>
    /// The second argument of each lookup is the English text for that key.
    /// </summary>
    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(LocalizationService.Get(TitleKey, "No connection"));
        SetMessage(LocalizationService.Get(BodyKey, "Check your internet connection and try again."));
        btnOk?.Label?.SetText(LocalizationService.Get(OkKey, "OK"), true, true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnOk, () => Controller?.CloseCurrentWindow());
    }
}
