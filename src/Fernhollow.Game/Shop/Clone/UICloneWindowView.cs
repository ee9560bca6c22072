/*
 * Runs one clone offer from show to close. OnViewShow resets the purchase flag and fills the parts
 * from the model, and OnViewShowCompleted wires the buy button. OnClickBuy spends the price and,
 * once paid, sets the flag and closes the window. OnViewCloseCompleted then reads that flag to
 * call either the model's accept or its close callback.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop.Clone;

/// <summary>The clone offer: the piece, its price (with "-50%" on sale) and the buy button; buying pays, closes, then hands the piece over.</summary>
public class UICloneWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "window.clone.title";
    public const string MessageKey = "window.clone.message";
    public const string SaleKey = "window.clone.sale";
    public const string AnalyticsLocation = "screen_clone_offer";

    [TQUIBindingNullable("#Piece")]
    private Image? pieceImage = null;

    [TQUIBindingNullable("#Sale")]
    private Engine.Scene.SceneObject? saleBadge = null;

    [TQUIBindingNullable("#SaleLabel")]
    private ZPText? saleLabel = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIBaseButtonViewController? buttonBuy = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    /// <summary>
    /// Set only after a successful payment; it blocks further purchases in this showing and decides
    /// which callback the close runs.
    /// </summary>
    private bool isBought;

    private UICloneWindowModel? CloneModel => Model as UICloneWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        isBought = false;
        var model = CloneModel;
        SetTitle(LocalizationService.Get(TitleKey, TitleKey));
        SetMessage(LocalizationService.Get(MessageKey, MessageKey));
        if (pieceImage != null && model != null)
        {
            pieceImage.Sprite = SpriteResolver.Get(Pieces.Types.PieceType.Parse(model.PieceType));
        }

        saleBadge?.SetActive(model?.IsSale == true);
        saleLabel?.SetText(LocalizationService.Get(SaleKey, "-50%"), true, true);
        // A piece without a clone price leaves the label empty, and OnClickBuy then does nothing.
        buttonBuyLabel?.SetText(model?.Price?.ToStringIcon() ?? string.Empty, true, true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(buttonBuy, OnClickBuy);
    }

    /// <summary>Pays the price; on success the window closes and the piece is handed over after the close.</summary>
    public void OnClickBuy()
    {
        // The price is read once here, so the amount spent and the amount reported are the same.
        // On sale, a price of 25 becomes 12 by whole-number division.
        if (isBought || CloneModel is not { Price: { } price } model)
        {
            return;
        }

        CurrencyHelper.Spend(price, paid =>
        {
            // A failed payment leaves the flag unset and the window open, so the player can try
            // again.
            if (!paid)
            {
                return;
            }

            // Must come before the close, because OnViewCloseCompleted would otherwise treat the
            // offer as declined.
            isBought = true;
            Analytics.Analytics.SendPurchase(
                AnalyticsLocation,
                Pieces.Types.PieceType.Parse(model.PieceType) ?? model.PieceType.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new List<CurrencyPair> { price },
                null,
                null,
                false);
            Controller?.CloseCurrentWindow();
        });
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (CloneModel is not { } model)
        {
            return;
        }

        // Both callbacks are taken and cleared before one runs, so a repeated close cannot run
        // them again and a callback may set new ones on the model without losing them.
        var accept = model.OnAccept;
        var close = model.OnClose;
        model.OnAccept = null;
        model.OnClose = null;
        if (isBought)
        {
            accept?.Invoke();
        }
        else
        {
            close?.Invoke();
        }
    }
}
