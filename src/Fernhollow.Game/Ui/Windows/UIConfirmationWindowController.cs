/*
 * Opens the purchase confirmation for one product, filling its model from the arguments before the
 * window is used. A cached model is refilled and shown again; otherwise the window is created and
 * its new model is filled in the callback.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>"ConfirmationWindow": asks the player to confirm buying one product.</summary>
public sealed class UIConfirmationWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIConfirmationWindowModel();

    public static void Open(string? title, string? message, string? icon, string? productName, string? productAmount, CurrencyPair price, Action<Engine.Scene.Transform>? onAccept, Action? onCancel)
    {
        // Writes every property of the model, nulls included, so nothing of the previous product
        // survives in a reused one.
        void Fill(UIConfirmationWindowModel model)
        {
            model.Icon = icon;
            model.Title = title;
            model.Message = message;
            // The price becomes text here, once per opening; a price that changes while the window
            // is open does not alter the caption.
            model.ButtonText = LocalizationService.Get("common.button.buyFor", "common.button.buyFor").Replace("{0}", price.ToStringIcon(), StringComparison.Ordinal);
            model.ProductAmountText = productAmount;
            model.ProductNameText = productName;
            model.OnAccept = onAccept;
            model.OnCancel = onCancel;
        }

        var manager = UIService.Get;
        if (manager.GetCachedModel<UIConfirmationWindowModel>(UIWindowType.ConfirmationWindow) is { } cached)
        {
            Fill(cached);
            manager.ShowWindow(UIWindowType.ConfirmationWindow);
            return;
        }

        manager.ShowWindowInstantly(UIWindowType.ConfirmationWindow, model =>
        {
            if (model is UIConfirmationWindowModel created)
            {
                Fill(created);
            }
        });
    }
}
