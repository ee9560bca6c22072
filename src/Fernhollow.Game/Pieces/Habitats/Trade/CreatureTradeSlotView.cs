/*
 * Draws one CreatureTradeSlotEntity and reports taps on it. Init binds the view to its entity and
 * subscribes to the entity's reset and update callbacks; Detach undoes this on the next Init and
 * on closing. A tap marks the element as chosen and calls the entity's OnClickSlot, and the mark
 * stays until ResetSlot runs. Each change of look goes through Look, which also refreshes the
 * count.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>One element of a trade list: the chain's name, the count, the rarity badge and the creature's picture.</summary>
public class CreatureTradeSlotView : UISimpleScrollElementViewController
{
    public const float ChosenAlpha = 0.7f;
    public const float ChosenScale = 1.08f;

    private readonly CreatureTradePicture picture = new();
    private CreatureTradeSlotEntity? slot;
    private bool isSelectSlot;

    public UIButtonViewController? Button { get; set; }

    public ZPText? NameLabel { get; set; }

    public Image? IconNumber { get; set; }

    public Transform? CreatureAnchor { get; set; }

    public ZPText? NumberCreature { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public CreatureTradeSlotEntity? Slot => slot;

    public bool IsSelectSlot => isSelectSlot;

    /// <summary>The count as shown: 1 for a creature to receive; for one to give, one fewer while it is chosen.</summary>
    public string CountText => slot == null ? string.Empty
        : (slot.SlotType == TradeCreatureSlotType.PurchasableSlot ? 1 : Math.Max(0, slot.NumberCreature - (isSelectSlot ? 1 : 0))).ToString(CultureInfo.InvariantCulture);

    public override void Init()
    {
        // Must come before slot is replaced: Detach works on the old entity, which would otherwise
        // go on calling this view.
        Detach();
        slot = entity as CreatureTradeSlotEntity;
        base.Init();
        // Cleared before Look below, since the count text depends on it.
        isSelectSlot = false;
        if (slot == null)
        {
            return;
        }

        if (NameLabel != null)
        {
            NameLabel.Text = slot.ChainName;
        }

        picture.Show(Services, slot.PieceType, CreatureAnchor);
        if (IconNumber != null)
        {
            IconNumber.Color = UICreatureTradeWindowModel.GetCreatureColor(slot.Rarity);
        }

        Look(1f, 1f);
        Button?.OnClick(OnClick);
        slot.RegisterResetSlot(ResetSlot);
        slot.RegisterUpdateView(UpdateView);
    }

    public void OnClick()
    {
        // A chosen element ignores further taps, so OnClickSlot runs once per choice.
        if (isSelectSlot || slot == null)
        {
            return;
        }

        // Set before Look so that the refreshed count already leaves out the chosen creature: 3
        // becomes 2, and 0 stays 0.
        isSelectSlot = true;
        Look(ChosenAlpha, ChosenScale);
        slot.OnClickSlot?.Invoke(slot);
    }

    public void ResetSlot()
    {
        isSelectSlot = false;
        Look(1f, 1f);
    }

    public void UpdateView() => NumberCreature?.SetText(CountText, true, true);

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        Detach();
        picture.Return();
    }

    private void Look(float alpha, float scale)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = alpha;
        }

        CachedTransform.LocalScale = new Vector2(scale, scale);
        UpdateView();
    }

    private void Detach()
    {
        // The slot is kept after detaching, so this can run twice for one entity; the second
        // removal finds nothing to remove.
        if (slot != null)
        {
            slot.UnregisterResetSlot(ResetSlot);
            slot.UnregisterUpdateView(UpdateView);
        }
    }
}
