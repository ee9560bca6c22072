using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop.Market;

/// <summary>
/// The market: one tab per kind of slot that has slots (and the coin packs), each slot "MarketSlot_" + uid with its
/// piece, amount, price and buy button, and the reset button that draws every slot again for crystals. Under a
/// tutorial the market stays on the tutorial's tab with tabs and reset held.
/// </summary>
public class UIMarketWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "window.market.title";
    public const string SoldKey = "window.market.sold";
    public const string FreeKey = "window.market.free";
    public const string SlotPrefix = "MarketSlot_";
    public const string CoinsPackPrefix = "CoinsPack_";

    [TQUIBindingNullable("#Slots")]
    private Transform? slotsRoot = null;

    [TQUIBindingNullable("#ResetButton")]
    private UIBaseButtonViewController? resetButton = null;

    [TQUIBindingNullable("#ResetLabel")]
    private ZPText? resetLabel = null;

    private readonly List<SceneObject> built = new();

    /// <summary>A tab's caption is the text of this prefix and the tab's name.</summary>
    public const string TabKeyPrefix = "window.market.tab.";

    public MarketTabType CurrentTab { get; private set; } = MarketTabType.None;

    /// <summary>The tabs shown: those with slots, and Coins while coin packs are configured.</summary>
    public List<MarketTabType> VisibleTabs { get; } = new();

    public bool IsTutorial => MarketModel?.IsTutorial == true;

    private UIMarketWindowModel? MarketModel => Model as UIMarketWindowModel;

    private MarketDataManager? Market => HandedBoard?.GameData?.GetComponent<MarketDataManager>(MarketDataManager.ComponentGuid);

    private MarketLogicComponent? Logic => HandedBoard?.MarketLogic;

    private List<ShopDef> CoinPacks => HandedBoard?.GameData?.ShopManager?.Defs.GetValueOrDefault(Currency.Coins.Name) ?? new List<ShopDef>();

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(Text(TitleKey));
        VisibleTabs.Clear();
        foreach (var tab in MarketWindowTemplates.Tabs)
        {
            if ((tab == MarketTabType.Coins && CoinPacks.Count > 0) || Market?.OfTab(tab).Count > 0)
            {
                VisibleTabs.Add(tab);
            }
        }

        var model = MarketModel;
        var open = model?.OpenTab ?? MarketTabType.None;
        if (IsTutorial)
        {
            open = model!.TutorialType == MarketTutorialType.MainMarket ? MarketTabType.Supplies : MarketTabType.Island;
            if (model.TutorialType == MarketTutorialType.MainMarket)
            {
                PrepareMainTutorial();
            }
        }

        // A tab asked for is opened as asked; without one the market opens on Supplies.
        if (open == MarketTabType.None)
        {
            open = VisibleTabs.Contains(MarketTabType.Supplies) ? MarketTabType.Supplies : VisibleTabs.Count > 0 ? VisibleTabs[0] : MarketTabType.None;
        }

        foreach (var tab in MarketWindowTemplates.Tabs)
        {
            var button = TabButton(tab);
            button?.SetText(LocalizationService.Get(TabKeyPrefix + tab, tab.ToString()));
            button?.SceneObject.SetActive(VisibleTabs.Contains(tab) && !IsTutorial);
        }

        var price = ResetPrice;
        resetButton?.SceneObject.SetActive(!IsTutorial && price.Amount > 0);
        resetLabel?.SetText(price.ToStringIcon(), true, true);
        OpenTab(open);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        foreach (var tab in MarketWindowTemplates.Tabs)
        {
            var chosen = tab;
            InitButtonBase(TabButton(tab), () => OnClickTab(chosen));
        }

        InitButtonBase(resetButton, OnClickReset);
    }

    public override void OnViewCloseCompleted()
    {
        if (MarketModel is { } model)
        {
            model.IsTutorial = false;
        }

        base.OnViewCloseCompleted();
    }

    /// <summary>Switches a shown market to the tab.</summary>
    public virtual void OpenTab(MarketTabType tab)
    {
        CurrentTab = tab;
        Rebuild();
    }

    /// <summary>Buys one of the slot, or claims a free one.</summary>
    public bool OnClickBuy(MarketItem item, Vector3 from)
    {
        if (Logic is not { } logic)
        {
            return false;
        }

        var done = item.Price is { Amount: > 0 } ? logic.Buy(item, from) : logic.ClaimFree(item);
        if (done)
        {
            Rebuild();
        }

        return done;
    }

    /// <summary>Pays the reset price and draws every slot again.</summary>
    public void OnClickReset()
    {
        if (IsTutorial || Logic is not { } logic)
        {
            return;
        }

        var price = ResetPrice;
        CurrencyHelper.Spend(price, paid =>
        {
            if (paid)
            {
                logic.ResetMarket();
                Rebuild();
            }
        });
    }

    private CurrencyPair ResetPrice => new(Currency.Crystals.Name, HandedBoard?.GameData?.ConstantsManager?.MarketUpdatePrice ?? 0);

    private void OnClickTab(MarketTabType tab)
    {
        if (!IsTutorial && VisibleTabs.Contains(tab))
        {
            OpenTab(tab);
        }
    }

    // The main tutorial's first Supplies slot offers the free chest marked for it, until it is claimed.
    private void PrepareMainTutorial()
    {
        var first = Market?.OfTab(MarketTabType.Supplies).FirstOrDefault();
        if (first == null || first.Current?.Tutorial != null)
        {
            return;
        }

        var index = first.TutorialIndex(MarketTutorialType.MainMarket);
        if (index >= 0)
        {
            first.Set(index);
        }
    }

    private UIBaseButtonViewController? TabButton(MarketTabType tab) => GetElement("#Tab_" + tab)?.SceneObject.GetComponent<UIBaseButtonViewController>();

    private void Rebuild()
    {
        ShopSlotBuilder.Clear(built);
        if (slotsRoot == null)
        {
            return;
        }

        if (CurrentTab == MarketTabType.Coins)
        {
            var packs = CoinPacks;
            for (var i = 0; i < packs.Count; i++)
            {
                var pack = packs[i];
                var product = pack.Products[0];
                built.Add(ShopSlotBuilder.Build(this, slotsRoot, CoinsPackPrefix + i, i, packs.Count, product.GetIcon(), product.Amount, pack.Price.ToStringIcon(), true, buy => CurrencyHelper.Purchase(product.Currency, product.Amount, pack.Price, null, buy)));
            }

            return;
        }

        var items = Market?.OfTab(CurrentTab).FindAll(static item => item.IsShown) ?? new List<MarketItem>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var reward = item.Reward;
            var caption = !item.IsOnSale ? Text(SoldKey) : item.Price is { Amount: > 0 } price ? price.ToStringIcon() : Text(FreeKey);
            var slot = ShopSlotBuilder.Build(this, slotsRoot, SlotPrefix + item.Uid, i, items.Count, reward?.GetIcon() ?? string.Empty, reward?.Amount ?? 0, caption, item.IsOnSale, from => OnClickBuy(item, from));
            AddEventBonus(slot, item);
            built.Add(slot);
        }
    }

    /// <summary>While the market energy bonus runs, the slot shows the energy it adds and the tier badge in its corner.</summary>
    private static void AddEventBonus(SceneObject slot, MarketItem item)
    {
        if (MarketLogicComponent.EventBonus(item) is not { } bonus || MarketLogicComponent.EventIcon(item) is not { } icon)
        {
            return;
        }

        var badge = WindowTemplateKit.Rect(slot.Transform, MarketEventIcon.BadgeName, new Vector2(64f, 64f), new Vector2(-6f, -6f), new Vector2(1f, 1f), new Vector2(1f, 1f));
        var image = badge.SceneObject.AddComponent<Image>();
        image.Sprite = MarketEventIcon.Sprite(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        WindowTemplateKit.Label(WindowTemplateKit.Rect(slot.Transform, "EventBonus", new Vector2(170f, 36f), new Vector2(0f, -58f)), "+" + bonus.ToStringIcon(), WindowTemplateKit.BodyStyle);
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
