/*
 * Fills the shared message window for buying slots: one dialog asks, with the price on its accept
 * button, and the other confirms how many slots were added. Both pass a setup callback to
 * UIMessageWindowController.Request and set the accept, cancel and close handlers in it. The
 * purchase itself is left to the caller's onBuy, which runs on accept.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Collections.Inventory;

/// <summary>The buy-slots question and its confirmation, shared by the inventory and the delivery hold.</summary>
public static class SlotPurchaseDialogs
{
    public const string BuySlotsTitle = "window.inventory.buyslots";
    public const string FullTitle = "window.inventory.full.message";

    public static void OpenBuyDialog(string titleKey, int incrementSize, CurrencyPair price, Action onBuy) =>
        UIMessageWindowController.Request(m =>
        {
            m.Title = Loc(titleKey);
            m.Message = LocFormat("window.inventory.purchaseslots", incrementSize);
            m.IsBuy = true;
            m.AcceptLabel = LocFormat("common.button.buyFor", price.ToStringIcon(), "common.button.buyFor {0}");
            m.OnAccept = onBuy;
            m.OnCancel = null;
            m.OnClose = null;
        });

    public static void OpenBuyDoneDialog(int incrementSize) =>
        UIMessageWindowController.Request(m =>
        {
            m.Title = Loc("window.inventory.purchase.complete");
            m.Message = LocFormat("window.inventory.slots.added", incrementSize);
            m.IsAcceptLeft = true;
            m.AcceptLabel = Loc("window.inventory.dnd.done.title");
            m.OnAccept = static () => { };
            m.OnCancel = null;
            m.OnClose = null;
        });

    private static string Loc(string key) => LocalizationService.Get(key, key);

    /// <summary>
    /// With no fallback given, a missing key falls back to the key plus a placeholder, so the
    /// number still shows: "window.inventory.slots.added" with 5 reads
    /// "window.inventory.slots.added 5".
    /// </summary>
    private static string LocFormat(string key, object value, string? fallback = null) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get(key, fallback ?? key + " {0}"), value);
}
