/*
 * Shows the product the store is offering and turns the way the window closes into a purchase or a
 * cancel. OnViewShow resets the bought flag and fills in the texts, OnViewShowCompleted wires the
 * buttons, and OnViewClose cancels with the store unless Buy was pressed. Both buttons end in
 * CloseCurrentWindow, so OnViewClose is where the outcome is settled.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The test store's purchase sheet: the product's title and price, "Buy" and "Cancel". Buy hands over to the store;
/// any other close (Cancel, the back key) cancels the purchase.
/// </summary>
public sealed class KitPurchaseWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "kit.purchase.title";
    public const string TestLineKey = "kit.purchase.testLine";
    public const string BuyKey = "kit.purchase.buy";
    public const string CancelKey = "kit.purchase.cancel";

    [TQUIBindingNullable("#ProductTitle")]
    private ZPText? productTitle = null;

    [TQUIBindingNullable("#ProductDescription")]
    private ZPText? productDescription = null;

    [TQUIBindingNullable("#ProductPrice")]
    private ZPText? productPrice = null;

    [TQUIBindingNullable("#TestLine")]
    private ZPText? testLine = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIBaseButtonViewController? btnBuy = null;

    [TQUIBindingNullable("#BtnCancel")]
    private UIBaseButtonViewController? btnCancel = null;

    /// <summary>
    /// True from the press of Buy until the next show; it is how OnViewClose tells a purchase from
    /// a dismissal.
    /// </summary>
    private bool bought;

    public override void OnViewShow()
    {
        base.OnViewShow();
        // Cleared on each show, or a purchase made earlier on the same view would keep a later
        // dismissal from cancelling.
        bought = false;
        SetTitle(Loc(TitleKey, "Purchase"));
        // With no kit or no offered product this is null, and the three product labels are blanked
        // rather than left with old text.
        var product = DesktopKit.Current?.Store.Offered;
        Plain(productTitle, product?.Title);
        Plain(productDescription, product?.Description);
        Plain(productPrice, product?.PriceString);
        testLine?.SetText(Loc(TestLineKey, "Test store: nothing is charged"), true, true);
        btnBuy?.Label?.SetText(Loc(BuyKey, "Buy"), true, true);
        btnCancel?.Label?.SetText(Loc(CancelKey, "Cancel"), true, true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnBuy, () =>
        {
            // Must be set before the window closes: OnViewClose reads it, and a false value there
            // would cancel the purchase just handed to the store.
            bought = true;
            DesktopKit.Current?.Store.Buy();
            Controller?.CloseCurrentWindow();
        });
        InitButtonBase(btnCancel, () => Controller?.CloseCurrentWindow());
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (!bought)
        {
            DesktopKit.Current?.Store.Cancel();
        }
    }

    /// <summary>
    /// Writes straight to the inner label with rich text off, so a title such as
    /// "&lt;b&gt;Gems&lt;/b&gt;" shows its tags as plain characters. A null value becomes an empty
    /// text, and a missing label is skipped.
    /// </summary>
    private static void Plain(ZPText? text, string? value)
    {
        if (text?.TextLabel is { } label)
        {
            label.RichText = false;
            label.Text = value ?? string.Empty;
        }
    }

    private static string Loc(string key, string english) => LocalizationService.Get(key, english);
}
