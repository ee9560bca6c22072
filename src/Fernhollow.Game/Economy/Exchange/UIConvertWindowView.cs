/*
 * Shows what is given and what is received, and carries out the trade on a tap. OnViewShow fills
 * the texts and icons from the model, OnViewShowCompleted attaches the button, and OnClick closes
 * the window and starts the purchase. OnViewCloseCompleted settles the rest: it runs the model's
 * OnClose if no tap was accepted, completes a transaction that was started, and resets the view's
 * state for the next show.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Economy.Exchange;

/// <summary>
/// The convert popup: what is given, what is received, and a convert button. The conversion is a pending purchase,
/// completed at the latest once the window has closed.
/// </summary>
public class UIConvertWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#BtnConvert")]
    private UIBaseButtonViewController? btnConvert = null;

    [TQUIBindingNullable("#ConvertLabel")]
    private ZPText? buttonConvertLabel = null;

    [TQUIBindingNullable("#Anchor0")]
    private SceneObject? anchor0 = null;

    [TQUIBindingNullable("#Amount0")]
    private ZPText? amount0 = null;

    [TQUIBindingNullable("#Anchor1")]
    private SceneObject? anchor1 = null;

    [TQUIBindingNullable("#Amount1")]
    private ZPText? amount1 = null;

    /// <summary>
    /// Holds only the anchors that received an icon, so closing releases just those.
    /// </summary>
    private readonly List<Transform> anchors = new();
    /// <summary>
    /// Set by the first accepted tap; it blocks a second purchase and keeps OnClose from running at
    /// the close.
    /// </summary>
    private bool isClick;
    private ShopItemTransaction? transaction;

    private UIConvertWindowModel? ConvertModel => Model as UIConvertWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        var model = ConvertModel;
        SetTitle(model?.Title ?? string.Empty);
        SetMessage(model?.Message ?? string.Empty);
        buttonConvertLabel?.SetText(model?.Button ?? string.Empty, true, true);
        Show(model?.Price, anchor0, amount0);
        Show(model?.Product, anchor1, amount1);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnConvert, OnClick);
    }

    public void OnClick()
    {
        // Without both a price and a product the tap does nothing and the window stays open.
        if (isClick || ConvertModel is not { Price: { } price, Product: { } product } model)
        {
            return;
        }

        isClick = true;
        Controller?.CloseCurrentWindow();
        transaction = CurrencyHelper.PurchaseAsync(product, price, success =>
        {
            if (success)
            {
                // Success is cleared before it is invoked, so a repeated or re-entrant callback
                // cannot run it twice.
                var done = model.Success;
                model.Success = null;
                done?.Invoke();
            }
        }, new Vector3(model.FlyPosition, 0f));
    }

    public override void OnViewCloseCompleted()
    {
        var model = ConvertModel;
        if (!isClick)
        {
            model?.OnClose?.Invoke();
        }

        transaction?.Complete(false);
        transaction = null;
        if (model != null)
        {
            model.OnClose = null;
        }

        isClick = false;
        foreach (var anchor in anchors)
        {
            TryRemoveCachedObjectInAnchor(anchor, out _);
        }

        anchors.Clear();
        base.OnViewCloseCompleted();
    }

    private void Show(CurrencyPair? pair, SceneObject? anchor, ZPText? label)
    {
        label?.SetText(pair?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty, true, true);
        // A null pair leaves the label empty and gets no icon; the amount is still shown when the
        // icon cannot be created.
        if (pair == null || anchor == null || CreateObjectInAnchor(pair.Currency, anchor.Transform) is not { } icon)
        {
            return;
        }

        icon.SceneObject.SetLayerRecursively(anchor.Layer);
        anchors.Add(anchor.Transform);
    }
}
