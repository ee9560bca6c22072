/*
 * Draws one price entry of the workshop's order and handles its find and undo buttons. The window
 * creates an entity with the entry's index; Init looks the price up in the modifier's current
 * order and writes icon, label and alpha back to that entity. Find closes the window and points at
 * a source on the board, while undo takes the pieces out of the modifier and hands them to the
 * window's bucket.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Events.Workshop;

/// <summary>One price entry of the workshop's order in its window.</summary>
public sealed class UIWorkshopEventElementEntity : UISimpleScrollElementEntity
{
    public int PriceIndex { get; set; }

    public UIWorkshopEventWindowView? Window { get; set; }
}

/// <summary>
/// A price entry: its icon and held/needed (green once enough, red while short), find while short, undo for collected
/// pieces, a lock for the mana entry once enough or for an order that can no longer be fed (dimmed).
/// </summary>
public class UIWorkshopEventElementViewController : UISimpleScrollElementViewController
{
    /// <summary>
    /// Both hint controllers are built on first use and kept for later clicks.
    /// </summary>
    private TaskHintController? pieceHint;
    private TaskHintController? manaHint;

    public SceneObject? mark { get; set; }

    public ZPText? btnGreenLabel { get; set; }

    public ZPText? btnYellowLabel { get; set; }

    public ZPText? btnLockLabel { get; set; }

    public UIButtonViewController? btnGreen { get; set; }

    public UIButtonViewController? btnYellow { get; set; }

    public SceneObject? btnLock { get; set; }

    public CurrencyPair? price { get; private set; }

    public bool isEnough { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>"held/needed", the held count green once enough and red while short, in the orders' rich-text form.</summary>
    public static string HeldText(int held, int needed) => Fernhollow.Economy.Orders.UIOrderSelectElementViewController.HeldText(held, needed);

    public override void Init()
    {
        // The index is checked against the current order, as the entity holds only a position in
        // the list and not the price itself.
        if (entity is UIWorkshopEventElementEntity record && record.Window?.Modifier is { Def.CreatePrices: { } prices } modifier
            && record.PriceIndex >= 0 && record.PriceIndex < prices.Count)
        {
            price = prices[record.PriceIndex];
            var isMana = price.Currency == Currency.Mana.Name;
            var held = modifier.Held(price);
            var eventState = record.Window.EventState;
            // Active means the order can still be fed: the event has not reached Complete and
            // crafting has not begun.
            IsActive = eventState < EventGameState.Complete && modifier.State < WorkshopState.InProgress;
            isEnough = held >= price.Amount;
            record.Alpha = IsActive ? 1f : 0.5f;
            record.ContentId = price.GetIcon();
            record.LabelText = IsActive ? HeldText(held, price.Amount) : string.Empty;
            mark?.SetActive(IsActive && isEnough);
            btnGreenLabel?.SetText(LocalizationService.Get("common.button.find", "common.button.find"), true, true);
            btnYellowLabel?.SetText(LocalizationService.Get("common.button.undo", "common.button.undo"), true, true);
            btnLockLabel?.SetText(LocalizationService.Get(isMana ? "common.button.find" : "common.button.undo", true), true, true);
            btnGreen?.SceneObject.SetActive(IsActive && !isEnough);
            btnYellow?.SceneObject.SetActive(IsActive && !isMana && isEnough);
            // At most one of the three buttons shows. With 5 needed and the entry active, 3 held
            // gives find; 5 held gives undo for pieces but the lock for mana. An inactive entry
            // shows the lock whatever is held.
            btnLock?.SetActive((IsActive && isMana && isEnough) || !IsActive);
            btnGreen?.OnClick(OnFind);
            btnYellow?.OnClick(OnUndo);
        }

        // Comes last so the entity already carries its alpha, icon and label, and also runs when
        // no price entry was found.
        base.Init();
    }

    public void OnFind()
    {
        if (entity is not UIWorkshopEventElementEntity { Window: { } window } || price == null)
        {
            return;
        }

        // Closing clears the window's event and modifier but not its board, so FollowedBoard can
        // still be read below.
        window.Controller?.CloseCurrentWindow();
        if (price.Currency == Currency.Mana.Name)
        {
            (manaHint ??= TaskHintControllerBuilder.CreateHintToManaSource(new TaskHintController())).Show(window.FollowedBoard, PieceType.None);
            return;
        }

        (pieceHint ??= TaskHintControllerBuilder.CreateHintToMainPieceSource(new TaskHintController(), true)).Show(window.FollowedBoard, PieceType.Parse(price.Currency));
    }

    public void OnUndo()
    {
        if (entity is not UIWorkshopEventElementEntity { Window: { Modifier: { } modifier } window } record)
        {
            return;
        }

        // A null answer means nothing was given back, so neither the bucket nor this entry
        // changes. Otherwise Init runs again to recount the held pieces and swap the buttons.
        if (modifier.UndoPieces(record.PriceIndex) is { } back)
        {
            window.ToBucket(back, CachedTransform);
            Init();
        }
    }
}
