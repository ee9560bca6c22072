/*
 * Shows one product for sale and reports the player's answer through the model's two callbacks.
 * OnViewShow fills the texts, creates the icon and sets the rarity decoration; OnViewShowCompleted
 * attaches the buy handler. A buy press runs OnAccept at once and then requests the close, while
 * OnCancel waits for OnViewCloseCompleted and runs only if no press was recorded.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The purchase confirmation: icon, name, amount and a buy button with the price. Only the first press of a showing
/// counts; closing any other way runs the cancel after the close. Creature products get a rarity background.
/// </summary>
public class UIConfirmationWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Anchor")]
    private SceneObject? anchor = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIBaseButtonViewController? buttonBuy = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    [TQUIBindingNullable("#Amount")]
    private ZPText? amount = null;

    [TQUIBindingNullable("#Name")]
    private ZPText? nameLabel = null;

    [TQUIBindingNullable("#SpecialBackground")]
    private Image? specialBackground = null;

    [TQUIBindingNullable("#LegendaryVenzels")]
    private SceneObject? legendaryVenzels = null;

    [TQUIBindingNullable("#RareVenzels")]
    private SceneObject? rareVenzels = null;

    /// <summary>
    /// Whether buy was pressed in this showing. It stays true through the close, which is how
    /// OnViewCloseCompleted tells a purchase from a cancel, and the next show resets it.
    /// </summary>
    private bool isClick;
    /// <summary>
    /// The product object created under the anchor, kept so the close knows there is something to
    /// remove; null when no icon was made.
    /// </summary>
    private Transform? icon;

    public Color CommonSlotColor { get; set; } = Color.FromBytes(156, 204, 120);

    public Color RareSlotColor { get; set; } = Color.FromBytes(110, 170, 240);

    public Color LegendarySlotColor { get; set; } = Color.FromBytes(246, 190, 70);

    public Image? SpecialBackground => specialBackground;

    private UIConfirmationWindowModel? ConfirmationModel => Model as UIConfirmationWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        var model = ConfirmationModel;
        SetTitle(model?.Title ?? string.Empty);
        SetMessage(model?.Message ?? string.Empty);
        buttonBuyLabel?.SetText(model?.ButtonText ?? string.Empty, true, true);
        amount?.SetText(model?.ProductAmountText ?? string.Empty, true, true);
        nameLabel?.SetText(model?.ProductNameText ?? string.Empty, true, true);
        if (anchor != null && !string.IsNullOrEmpty(model?.Icon))
        {
            icon = CreateObjectInAnchor(model.Icon, anchor.Transform);
            icon?.SceneObject.SetLayerRecursively(anchor.Layer);
        }

        // The background and both rarity decorations are switched off first, because a reused view
        // may still show those of the previous product and the method returns early for anything
        // but a creature.
        if (specialBackground != null)
        {
            specialBackground.Enabled = false;
        }

        rareVenzels?.SetActive(false);
        legendaryVenzels?.SetActive(false);
        isClick = false;
        // The icon name doubles as the piece type id, so the same string picks both the object
        // shown and the rarity.
        var def = PieceType.GetDefById(model?.Icon);
        if ((def.Filter & PieceTypeFilter.Creatures) == 0 || specialBackground == null)
        {
            return;
        }

        specialBackground.Enabled = true;
        switch (def.Rarity)
        {
            case PieceTypeRarity.Common:
                specialBackground.Color = CommonSlotColor;
                break;
            case PieceTypeRarity.Rare:
                specialBackground.Color = RareSlotColor;
                rareVenzels?.SetActive(true);
                break;
            case PieceTypeRarity.Legendary:
                specialBackground.Color = LegendarySlotColor;
                legendaryVenzels?.SetActive(true);
                break;
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(buttonBuy, OnClick);
    }

    public override void OnViewCloseCompleted()
    {
        // Takes the icon out of the anchor, so the next showing does not add its product on top of
        // this one.
        if (icon != null && anchor != null)
        {
            TryRemoveCachedObjectInAnchor(anchor.Transform, out _);
            icon = null;
        }

        base.OnViewCloseCompleted();
        var model = ConfirmationModel;
        if (model == null)
        {
            return;
        }

        if (!isClick)
        {
            model.OnCancel?.Invoke();
        }

        // Both callbacks are dropped once the outcome is settled, so a cached model does not keep
        // the caller's objects alive.
        model.OnAccept = null;
        model.OnCancel = null;
    }

    public void OnClick()
    {
        if (isClick)
        {
            return;
        }

        // Set before OnAccept runs, so a press arriving during that call is ignored and the later
        // close does not count as a cancel.
        isClick = true;
        // Hands over the buy button's transform as the starting point for effects, or the window's
        // own when the button is not bound. It runs before the close is requested, while the
        // window is still up.
        ConfirmationModel?.OnAccept?.Invoke(buttonBuy?.CachedTransform ?? CachedTransform);
        Controller?.CloseCurrentWindow();
    }
}
