using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's privacy page: one choice, whether to share crash reports and usage data. Showing it tells the observers
/// the policies are about to show; closing it by any road (Done, the back key) stores the choice and tells them the
/// policies are done.
/// </summary>
public sealed class KitPolicyWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "kit.policy.title";
    public const string BodyKey = "kit.policy.body";
    public const string ShareDataKey = "kit.policy.shareData";
    public const string DoneKey = "kit.policy.done";

    [TQUIBindingNullable("#ShareData")]
    private UIToggleViewController? shareData = null;

    [TQUIBindingNullable("#ShareDataLabel")]
    private ZPText? shareDataLabel = null;

    [TQUIBindingNullable("#BtnDone")]
    private UIBaseButtonViewController? btnDone = null;

    // The choice as the player left it; the toggles are put back to their first state while the window closes.
    private bool accepted;

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(Loc(TitleKey, "Privacy"));
        SetMessage(Loc(BodyKey, "Share crash reports and usage data with the publisher"));
        shareDataLabel?.SetText(Loc(ShareDataKey, "Share data"), true, true);
        btnDone?.Label?.SetText(Loc(DoneKey, "Done"), true, true);
        accepted = DesktopKit.Current?.State.Consent == true;
        shareData?.ToState(accepted ? GenericButtonState.Active : GenericButtonState.UnActive);
        DesktopKit.Current?.ShowPolicies();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        shareData?.OnChange(isOn => accepted = isOn);
        InitButtonBase(btnDone, () => Controller?.CloseCurrentWindow());
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        DesktopKit.Current?.CompletePolicies(accepted);
    }

    private static string Loc(string key, string english) => LocalizationService.Get(key, english);
}
