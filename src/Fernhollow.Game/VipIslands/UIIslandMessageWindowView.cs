/*
 * Shows a VIP island's offer and reports the player's answer to whoever filled the model. On show
 * it copies the model's text into the labels and builds one slot for each kind of piece. The buy
 * button only records the choice and asks for the close; once the close has completed, that record
 * decides whether the model's accept or close callback runs. The same view serves the plain and
 * the special-offer window, so elements found in only one of them may be null.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.VipIslands;

/// <summary>
/// The offer of a VIP island: its pieces in a row (each with how many), the price on the buy button and, for a
/// special offer, the struck-out original price and the offer's end. Buying closes the window and then buys.
/// </summary>
public class UIIslandMessageWindowView : UIGenericPopupWindowView
{
    public const string PieceItemPrefix = "IslandPiece_";
    public const float PieceSize = 110f;
    public const string OfferEndsKey = "window.island.offerEnds";

    private readonly List<SceneObject> pieceItems = new();

    [TQUIBindingNullable("#Pieces")]
    private Transform? piecesRoot = null;

    [TQUIBindingNullable("#Hero")]
    private ZPText? heroLabel = null;

    [TQUIBindingNullable("#OriginalPrice")]
    private ZPText? originalPriceLabel = null;

    [TQUIBindingNullable("#OriginalPriceStrike")]
    private Transform? originalPriceStrike = null;

    [TQUIBindingNullable("#OfferEnd")]
    private ZPText? offerEndLabel = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIBaseButtonViewController? buttonBuy = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    /// <summary>
    /// Set by the buy button and read when the close completes; reset on every show, so an earlier
    /// purchase does not count for the next offer.
    /// </summary>
    private bool isAccepted;

    /// <summary>
    /// Null when the model is missing or of another type; the show then falls back to empty text
    /// and no pieces.
    /// </summary>
    private UIIslandMessageWindowModel? IslandModel => Model as UIIslandMessageWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        isAccepted = false;
        var model = IslandModel;
        SetTitle(model?.Title ?? string.Empty);
        SetMessage(model?.Message ?? string.Empty);
        heroLabel?.SetText(model?.Hero ?? string.Empty, true, true);
        originalPriceLabel?.SetText(model?.OriginalPrice ?? string.Empty, true, true);
        // Must follow the original price's SetText, because the bar is measured from the label's
        // text.
        StrikeOriginalPrice();
        // The time is printed as stored, without a time zone conversion; with no end time the
        // label is emptied, which also clears text from an earlier show.
        var end = model?.OfferEndTime is { } time ? string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(OfferEndsKey, "Ends {0:yyyy-MM-dd HH:mm}"), time) : string.Empty;
        offerEndLabel?.SetText(end, true, true);
        buttonBuyLabel?.SetText(model?.Price ?? string.Empty, true, true);
        BuildPieces(model);
    }

    // The bar spans the old price's text and shows only while there is one.
    private void StrikeOriginalPrice()
    {
        // Also leaves here when the binding is null, as in the window without the ribbon.
        if (originalPriceStrike is not RectTransform bar)
        {
            return;
        }

        var width = originalPriceLabel?.TextLabel is { } label && !string.IsNullOrEmpty(label.Text) ? label.PreferredWidth : 0f;
        bar.SceneObject.SetActive(width > 0f);
        // A text 90 units wide gets a bar of 102; the height from the template is kept.
        bar.SizeDelta = new System.Numerics.Vector2(width + 12f, bar.SizeDelta.Y);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(buttonBuy, OnClickBuy);
    }

    /// <summary>Closes the window; the purchase starts once it has closed.</summary>
    public void OnClickBuy()
    {
        // A second tap while the window is closing must not ask for another close.
        if (isAccepted)
        {
            return;
        }

        // Set before the close is requested, since OnViewCloseCompleted reads it to pick the
        // callback.
        isAccepted = true;
        Controller?.CloseCurrentWindow();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        ClearPieces();
        if (IslandModel is not { } model)
        {
            return;
        }

        // Both callbacks are taken off the model before either runs, so neither can run twice, and
        // a callback that opens the window again can set new ones on the same model without losing
        // them.
        var accept = model.OnAccept;
        var close = model.OnClose;
        model.OnAccept = null;
        model.OnClose = null;
        if (isAccepted)
        {
            // The close callback does not run on this path, so the accept callback has to do any
            // release of its own.
            accept?.Invoke();
        }
        else
        {
            close?.Invoke();
        }
    }

    private void ClearPieces()
    {
        foreach (var item in pieceItems)
        {
            SceneObject.Destroy(item);
        }

        pieceItems.Clear();
    }

    private void BuildPieces(UIIslandMessageWindowModel? model)
    {
        // Clearing first keeps a repeated show from adding a second row of slots.
        ClearPieces();
        if (piecesRoot == null || model?.Pieces == null)
        {
            return;
        }

        var index = 0;
        foreach (var entry in model.Pieces)
        {
            // Names run IslandPiece_0, IslandPiece_1 and so on; the zero position is enough
            // because the row's layout group places the slots.
            var slot = WindowTemplateKit.Rect(piecesRoot, PieceItemPrefix + index++, new Vector2(PieceSize, PieceSize), Vector2.Zero);
            WindowTemplateKit.Picture(WindowTemplateKit.Stretch(slot, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 240, 205));
            var icon = WindowTemplateKit.Inset(slot, "Icon", 10f).SceneObject.AddComponent<Image>();
            icon.Sprite = SpriteResolver.Get(entry.Key);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var count = WindowTemplateKit.Rect(slot, "Count", new Vector2(60f, 36f), new Vector2(-8f, 8f), new Vector2(1f, 0f), new Vector2(1f, 0f));
            // The number is how many cells the entry lists: three positions read "x3".
            WindowTemplateKit.Label(count, "x" + entry.Value.Count.ToString(CultureInfo.InvariantCulture), WindowTemplateKit.SmallStyle);
            pieceItems.Add(slot.SceneObject);
        }
    }
}
