/*
 * Runs the exchange of one creature for another, from picking both sides to showing the received
 * one. Choosing a creature to give fills the list of offers, choosing an offer unlocks the button,
 * and a click hands both to the trade manager, whose callback ends in TradeComplete. The two
 * selected entities are the shared state: the button lock, the messages and the offers are all
 * worked out from them, so each change of a choice is followed by those updates. Follow has to
 * supply the board before the window shows, or the lists stay empty unless the model holds
 * samples.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Market;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>
/// The trade window: the grown creatures to give (filtered by rarity), the young ones of the next rarity offered for
/// the chosen one, the two choices, and the trade button. A received creature is kept at once as a saved airship of
/// the field and shown in the window's airship, which flies off when the window closes.
/// </summary>
public class UICreatureTradeWindowView : UIGenericPopupWindowView, IBoardFollower
{
    /// <summary>
    /// Passed as the place in the chain when the offers for a chosen creature are requested.
    /// </summary>
    public const int PurchasableIndexInChain = 2;

    private BoardController? board;
    /// <summary>
    /// Kept in the same order as the drop-down's entries, so that the model's selected index can be
    /// turned into a filter.
    /// </summary>
    private readonly List<CreatureTradeDropDownElementDef> dropDownElements = new();
    private UICreatureTradeWindowModel? model;
    /// <summary>
    /// Null means no creature is chosen on that side. Entities are compared by reference, and each
    /// list rebuild makes new ones, so a choice must be dropped when its list is replaced.
    /// </summary>
    private CreatureTradeSlotEntity? selectedSaleableEntity;
    private CreatureTradeSlotEntity? selectedPurchasableEntity;
    private UIMarketBucketViewController? airshipViewController;
    /// <summary>
    /// Set when the creatures to give are rebuilt and read by UpdateMessages to pick the text for
    /// an empty list.
    /// </summary>
    private TypeCreatureTradeDropDownElement selectedDropDownElement;

    public ZPText? HintTopLabel { get; set; }

    public ZPText? TradeLabel { get; set; }

    public ZPText? ReceiveLabel { get; set; }

    public ZPText? EmptyPurchasableContentMessage { get; set; }

    public ZPText? EmptySaleableContentMessage { get; set; }

    public ZPText? SaleableCreatureMessage { get; set; }

    public ZPText? PurchasableCreatureMessage { get; set; }

    public UIDropDownTitleViewController? DropDown { get; set; }

    public UIContainerViewController? SaleableCreaturesContainer { get; set; }

    public UIContainerViewController? PurchasableCreaturesContainer { get; set; }

    public CreatureTradeView? SaleableCreatureView { get; set; }

    public CreatureTradeView? PurchasableCreatureView { get; set; }

    public SceneObject? TradeArrow { get; set; }

    public Transform? AirshipAnchor { get; set; }

    public UILockableButtonViewController? TradeBtn { get; set; }

    public CanvasGroup? TradeBtnGroup { get; set; }

    public CreatureTradeSlotEntity? SelectedSaleableEntity => selectedSaleableEntity;

    public CreatureTradeSlotEntity? SelectedPurchasableEntity => selectedPurchasableEntity;

    public UIMarketBucketViewController? Airship => airshipViewController;

    public TypeCreatureTradeDropDownElement SelectedDropDownElement => selectedDropDownElement;

    public bool IsTradeUnlocked { get; private set; }

    /// <summary>
    /// Null while no board or game data is at hand; the model then returns empty lists and
    /// OnClickTrade does nothing.
    /// </summary>
    private FspTradeDataManager? Trade => board?.GameData?.FspTradeDataManager;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void InitView(TQWindowModel? windowModel, TQWindowController controller)
    {
        base.InitView(windowModel, controller);
        // Without an anchor or a pooled airship the window still trades, and only the airship
        // display is left out.
        if (AirshipAnchor == null || Services?.Windows.PoolContainer.Create<UIMarketBucketViewController>(UIMarketBucketViewController.ResourceName, true) is not { } airship)
        {
            return;
        }

        airship.CachedTransform.SetParentAndReset(AirshipAnchor);
        airship.CachedTransform.SetAsLastSibling();
        if (airship.CachedTransform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        airship.isFake = false;
        // Set because PutCreatureToAirship itself adds the creature to the board's airship
        // component; this airship gets the payload for display.
        airship.IsPayloadSaved = true;
        airshipViewController = airship;
        RegisterWindowViewController(airship);
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        model = Model as UICreatureTradeWindowModel;
        if (model == null)
        {
            return;
        }

        // Has to come before the creatures to give are built, since that step looks up the filter
        // in dropDownElements and would fall back to All on an empty list.
        BuildDropDown();
        // Removing the handler first keeps it registered once when the window is shown again.
        DropDown?.UnregisterOnSelect(SelectDropDownElement);
        DropDown?.RegisterOnSelect(SelectDropDownElement);
        SetTitle(model.Title);
        HintTopLabel?.SetText(model.HintTopLabel, true, true);
        TradeLabel?.SetText(model.TradeLabel, true, true);
        ReceiveLabel?.SetText(model.ReceiveLabel, true, true);
        TradeBtn?.SetText(model.ButtonTradeLabel);
        TradeBtn?.OnClick(OnClickTrade);
        // Nothing is chosen yet, so the button starts locked.
        SetTradeLocked(true);
        RebuildContentSaleableCreatures();
        ClearContentPurchasableCreatures();
        UpdateMessages();
        SaleableCreatureView?.OnViewInit(this);
        PurchasableCreatureView?.OnViewInit(this);
    }

    public override void OnViewCloseCompleted()
    {
        DropDown?.UnregisterOnSelect(SelectDropDownElement);
        ClearContentSaleableCreatures();
        ClearContentPurchasableCreatures();
        if (model != null)
        {
            // The first entry is All, so this model starts unfiltered if it is shown again.
            model.DropDownSelectedIndex = 0;
        }

        base.OnViewCloseCompleted();
    }

    /// <summary>
    /// Drops the current choice, reads the filter from the model and fills the list with fresh
    /// entities. The offers are left alone, so callers that change the filter clear them
    /// afterwards.
    /// </summary>
    public void RebuildContentSaleableCreatures()
    {
        ResetSaleableCreatureView();
        if (model == null)
        {
            return;
        }

        var index = model.DropDownSelectedIndex;
        // An index outside the list counts as All: with three entries, 2 gives Rare, while 3 or -1
        // gives All.
        selectedDropDownElement = index >= 0 && index < dropDownElements.Count ? dropDownElements[index].Type : TypeCreatureTradeDropDownElement.All;
        SaleableCreaturesContainer?.Create(GetSlots(model.GetFspCreatureSlots(Trade, selectedDropDownElement), SelectSaleableSlot));
    }

    /// <summary>A second creature to give of the same preview rarity keeps the offers and the choice.</summary>
    public void RebuildContentPurchasableCreatures()
    {
        // If the chosen offer has preview rarity Common, switching from one Common creature to
        // another stops here. Switching to a Rare one goes on and fetches new offers.
        if (selectedPurchasableEntity != null && selectedSaleableEntity != null && selectedSaleableEntity.Rarity == selectedPurchasableEntity.GetPreviewRarity())
        {
            return;
        }

        ResetPurchasableCreatureView();
        // With nothing to give there is no next rarity to ask for, so the list is emptied instead.
        if (model == null || selectedSaleableEntity == null)
        {
            PurchasableCreaturesContainer?.Clear();
            return;
        }

        PurchasableCreaturesContainer?.Create(GetSlots(model.GetPurchasableCreatureSlots(Trade, PurchasableIndexInChain, selectedSaleableEntity.GetNextRarity()), SelectPurchasableSlot));
    }

    public void SelectSaleableSlot(CreatureTradeSlotEntity entity)
    {
        // A second click on the same entity must not reset the slot that is being chosen.
        if (selectedSaleableEntity != null && selectedSaleableEntity != entity)
        {
            selectedSaleableEntity.ResetSlot();
        }

        // Clears the earlier close handler first, so that one click on close does not run several.
        SaleableCreatureView?.ClearOnClickClose();
        SaleableCreatureView?.SetCreature(entity);
        // Closing the given creature drops both sides, because the offers depend on it. Closing
        // the received one drops that side alone.
        SaleableCreatureView?.RegisterOnClickClose(ResetCreatureViews);
        // Has to be set before the calls below, which read this field to build the offers, the
        // lock and the message.
        selectedSaleableEntity = entity;
        RebuildContentPurchasableCreatures();
        UpdateStateTradeBtn();
        UpdateMessages();
    }

    /// <summary>
    /// Mirrors SelectSaleableSlot but rebuilds no list, since nothing else depends on the chosen
    /// offer.
    /// </summary>
    public void SelectPurchasableSlot(CreatureTradeSlotEntity entity)
    {
        if (selectedPurchasableEntity != null && selectedPurchasableEntity != entity)
        {
            selectedPurchasableEntity.ResetSlot();
        }

        PurchasableCreatureView?.ClearOnClickClose();
        PurchasableCreatureView?.SetCreature(entity);
        PurchasableCreatureView?.RegisterOnClickClose(ResetPurchasableCreatureView);
        selectedPurchasableEntity = entity;
        UpdateStateTradeBtn();
        UpdateMessages();
    }

    /// <summary>
    /// Clears the slot, the view and the choice, then locks the button. The list of offers stays as
    /// it is; ResetCreatureViews empties that as well.
    /// </summary>
    public void ResetSaleableCreatureView()
    {
        selectedSaleableEntity?.ResetSlot();
        SaleableCreatureView?.ClearOnClickClose();
        SaleableCreatureView?.ResetView();
        selectedSaleableEntity = null;
        UpdateStateTradeBtn();
        UpdateMessages();
    }

    public void ResetPurchasableCreatureView()
    {
        selectedPurchasableEntity?.ResetSlot();
        PurchasableCreatureView?.ClearOnClickClose();
        PurchasableCreatureView?.ResetView();
        selectedPurchasableEntity = null;
        UpdateStateTradeBtn();
        UpdateMessages();
    }

    public void ResetCreatureViews()
    {
        ResetSaleableCreatureView();
        ResetPurchasableCreatureView();
        ClearContentPurchasableCreatures();
    }

    public void ClearContentPurchasableCreatures()
    {
        // Emptied before the reset, because the reset calls UpdateMessages, which counts the
        // entries still in the container.
        PurchasableCreaturesContainer?.Clear();
        ResetPurchasableCreatureView();
    }

    public void ClearContentSaleableCreatures()
    {
        SaleableCreaturesContainer?.Clear();
        ResetSaleableCreatureView();
    }

    /// <summary>
    /// The button opens only when both sides are chosen; one choice alone keeps it locked.
    /// </summary>
    public void UpdateStateTradeBtn() => SetTradeLocked(selectedSaleableEntity == null || selectedPurchasableEntity == null);

    public void SelectDropDownElement(DropDownDef? def)
    {
        if (def is not CreatureTradeDropDownTitleDef { SelectedItem: { } item } || model == null)
        {
            return;
        }

        // The key is the filter type that BuildDropDown put into the entry, so the match does not
        // depend on the title's language. An unknown key gives -1 and the choice is ignored.
        var index = dropDownElements.FindIndex(e => Equals(e.Type, item.Key));
        if (index < 0)
        {
            return;
        }

        model.DropDownSelectedIndex = index;
        // Builds a new title definition with the new index, so the closed drop-down names the
        // chosen filter.
        BuildDropDown();
        RebuildContentSaleableCreatures();
        ClearContentPurchasableCreatures();
        UpdateMessages();
    }

    /// <summary>
    /// Works out the texts from the number of entries in both containers and from the two choices,
    /// so it has to run after either changes. With no creature to give, the empty text shows and
    /// the arrow, the hint and the left message are hidden.
    /// </summary>
    public void UpdateMessages()
    {
        if (model == null)
        {
            return;
        }

        var saleableEmpty = (SaleableCreaturesContainer?.Tabs.Count ?? 0) == 0;
        var purchasableEmpty = (PurchasableCreaturesContainer?.Tabs.Count ?? 0) == 0;
        Show(EmptySaleableContentMessage, saleableEmpty, selectedDropDownElement switch
        {
            TypeCreatureTradeDropDownElement.Rare => model.NoRare,
            TypeCreatureTradeDropDownElement.Common => model.NoCommon,
            TypeCreatureTradeDropDownElement.All => model.NoAll,
            _ => string.Empty,
        });
        // Asks the player to choose only when there is something to give and no offers are listed
        // yet.
        Show(EmptyPurchasableContentMessage, !saleableEmpty && purchasableEmpty, model.ChooseCreatureHint);
        TradeArrow?.SetActive(!saleableEmpty);
        Show(SaleableCreatureMessage, !saleableEmpty, selectedSaleableEntity != null ? ChosenText(selectedSaleableEntity) : model.CreatureTradeHint);
        // Stays active without a choice, but with empty text.
        Show(PurchasableCreatureMessage, true, selectedPurchasableEntity != null ? ChosenText(selectedPurchasableEntity) : string.Empty);
    }

    public void OnClickTrade()
    {
        // The locals keep both entities for the callbacks, which may run after the fields have
        // been cleared.
        if (selectedSaleableEntity is not { } saleable || selectedPurchasableEntity is not { } purchasable || Trade is not { } trade || model == null)
        {
            return;
        }

        var tutorialCell = model.TutorialSaleableCreaturePosition;
        // During the tutorial the creature is taken from the given cell, not through the chosen
        // slot. A missing tutorial manager yields null, which is not equal to false, so the normal
        // trade follows.
        if (board?.GameData?.TutorialDataManager?.CheckCreatureTrade() == false && !tutorialCell.Equals(BoardPosition.Zero))
        {
            trade.TradePieceFromPosition(tutorialCell, purchasable, () => TradeComplete(purchasable));
            return;
        }

        // With 2 or more owned the trade runs at once. With 1 the player would give the last one,
        // so the warning below comes first.
        if (saleable.NumberCreature >= 2)
        {
            trade.Trade(saleable, purchasable, () => TradeComplete(purchasable));
            return;
        }

        // The trade runs only from the message's first callback; the other one drops both choices
        // and the offers.
        UIMessageWindowController.CreateMessage(
            model.WarningTitle,
            string.Format(CultureInfo.InvariantCulture, model.Warning, UICreatureTradeWindowModel.GetFullChainName(saleable.PieceType)),
            null,
            () => trade.Trade(saleable, purchasable, () => TradeComplete(purchasable)),
            ResetCreatureViews,
            null);
    }

    /// <summary>The given creature has left: the received one is saved as an airship at once and shown in the window's airship.</summary>
    public void TradeComplete(CreatureTradeSlotEntity received)
    {
        // Runs before the resets, while the view whose transform is passed to the airship still
        // shows the received creature.
        PutCreatureToAirship(received.PieceType);
        ResetSaleableCreatureView();
        ResetPurchasableCreatureView();
        // The window may be gone when the trade reports back. The creature has been handed on by
        // then, so only the refresh of the lists is skipped.
        if (!SceneObject.IsDestroyed)
        {
            RebuildContentSaleableCreatures();
            ClearContentPurchasableCreatures();
            UpdateMessages();
        }
    }

    private void PutCreatureToAirship(int kind)
    {
        // The airship's payload goes by name while the board's component takes the numeric kind,
        // so both forms are needed.
        var name = PieceType.Parse(kind) ?? string.Empty;
        if (board?.BoardLogic?.GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid) is { } airships)
        {
            // Adding queues the unloading itself.
            airships.Add(new Dictionary<int, int> { [kind] = 1 }, null, AirShipSkinType.Main);
        }

        airshipViewController?.AddPayload(new List<CurrencyPair> { new(name, 1) }, PurchasableCreatureView?.CachedTransform);
    }

    /// <summary>
    /// Turns each definition into a new clickable entity, keeping the order. The click handler
    /// decides which side the slot fills.
    /// </summary>
    private List<IUIContainerElementEntity> GetSlots(List<TradeCreatureSlotDef> defs, Action<CreatureTradeSlotEntity> onClick)
    {
        var slots = new List<IUIContainerElementEntity>(defs.Count);
        foreach (var def in defs)
        {
            var entity = new CreatureTradeSlotEntity
            {
                PieceType = def.PieceType,
                ChainName = UICreatureTradeWindowModel.GetFullChainName(def.PieceType),
                Rarity = def.Rarity,
                NumberCreature = def.NumberCreature,
                PieceDef = PieceType.GetDefById(def.PieceType),
                SlotType = def.SlotType,
            };
            entity.RegisterOnClickSlot(onClick);
            slots.Add(entity);
        }

        return slots;
    }

    private void BuildDropDown()
    {
        if (model == null)
        {
            return;
        }

        // Cleared first, because this runs on each show and each filter choice and would otherwise
        // pile up entries.
        dropDownElements.Clear();
        dropDownElements.AddRange(model.GetDropDownElements());
        var entries = new List<IUIContainerElementEntity>();
        foreach (var element in dropDownElements)
        {
            entries.Add(new UIDropDownButtonElementEntity { Title = element.Title, Key = element.Type });
        }

        DropDown?.Init(new CreatureTradeDropDownTitleDef(model.DropDownSelectedIndex, entries));
        DropDown?.UpdateTitle();
    }

    /// <summary>
    /// Puts the rarity name first and the chain name second, as SelectedLabel expects.
    /// </summary>
    private string ChosenText(CreatureTradeSlotEntity entity) =>
        model == null ? string.Empty : string.Format(CultureInfo.InvariantCulture, model.SelectedLabel, UICreatureTradeWindowModel.RarityName(entity.Rarity), entity.ChainName);

    /// <summary>
    /// Keeps the flag, the button's look and the group's input in step, so the lock should be
    /// changed only through here.
    /// </summary>
    private void SetTradeLocked(bool locked)
    {
        IsTradeUnlocked = !locked;
        TradeBtn?.ToState(locked ? GenericButtonState.UnActive : GenericButtonState.Active);
        if (TradeBtnGroup != null)
        {
            TradeBtnGroup.Interactable = !locked;
        }
    }

    /// <summary>
    /// A hidden label keeps its old text, which does no harm because showing it sets the text
    /// again.
    /// </summary>
    private static void Show(ZPText? label, bool shown, string text)
    {
        if (label == null)
        {
            return;
        }

        label.SceneObject.SetActive(shown);
        if (shown)
        {
            label.SetText(text, true, true);
        }
    }
}
