using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;
using Transform = Fernhollow.Engine.Scene.Transform;

namespace Fernhollow.Economy.Currencies;

/// <summary>
/// The front of the ledger that every feature pays and is paid through. Each call builds a one-off shop entry and
/// buys it from <see cref="ShopService.Current"/>: spending is buying "Cash" 0 at the price, granting is buying the
/// product at "Cash" 0. When the player cannot pay, it opens the way to the missing currency.
/// </summary>
public static partial class CurrencyHelper
{
    public const float ListFlyDelayStep = 0.5f;
    public const int InstantCoinsMinimum = 5;
    public const decimal InstantCoinsCrystalsPerCoin = 0.23m;
    public const string InstantCoinsIcon = "CoinsInstantIcon";
    public const string InstantCoinsLocation = "screen_instant_coins";

    private static CurrencyPair CashZero => new(Currency.Cash.Name, 0);

    /// <summary>The one-off entry of a purchase: "purchase.test." + product + ".10", one price per pair.</summary>
    public static ShopItem CreateShopItem(CurrencyPair product, List<CurrencyPair> prices)
    {
        var item = new ShopItem { Uid = "purchase.test." + product.Currency + ".10", ItemUid = product.Currency, Amount = product.Amount };
        foreach (var price in prices)
        {
            item.CurrentPrices.Add(new Price(price.Currency, price.Amount));
        }

        return item;
    }

    /// <summary>
    /// Buys a prepared entry. On completion the gain flies from <paramref name="flyPosition"/> and
    /// <paramref name="onSuccess"/> gets true when it lands (at once without a point); a refusal gives false and,
    /// with <paramref name="isShowHint"/>, opens the shop for the first price's shortfall.
    /// </summary>
    public static ShopItemTransaction? PurchaseItem(ShopItem shopItem, CurrencyPair product, bool isShowHint, Action<bool>? onSuccess, Vector3? flyPosition, float delay) =>
        Buy(shopItem, product, isShowHint, onSuccess, flyPosition, delay, false);

    /// <summary>As <see cref="PurchaseItem"/>, but the transaction stays pending until its owner completes it.</summary>
    public static ShopItemTransaction? PurchaseItemAsync(ShopItem shopItem, CurrencyPair product, bool isShowHint, Action<bool>? onSuccess, Vector3? flyPosition, float delay) =>
        Buy(shopItem, product, isShowHint, onSuccess, flyPosition, delay, true);

    public static ShopItemTransaction? Spend(CurrencyPair price, Action<bool>? onSuccess = null) => Single(CashZero, price, onSuccess, null, false);

    public static ShopItemTransaction? Spend(string price, int amount, Action<bool>? onSuccess = null) => Spend(new CurrencyPair(price, amount), onSuccess);

    public static ShopItemTransaction? Purchase(string product, int amountProduct, string price, int amountPrice, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(new CurrencyPair(product, amountProduct), new CurrencyPair(price, amountPrice), onSuccess, flyPosition, false);

    public static ShopItemTransaction? Purchase(string product, int amount, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(new CurrencyPair(product, amount), CashZero, onSuccess, flyPosition, false);

    public static ShopItemTransaction? Purchase(string product, int amount, CurrencyPair price, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(new CurrencyPair(product, amount), price, onSuccess, flyPosition, false);

    public static ShopItemTransaction? Purchase(CurrencyPair product, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(product, CashZero, onSuccess, flyPosition, false);

    public static ShopItemTransaction? Purchase(CurrencyPair product, CurrencyPair price, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(product, price, onSuccess, flyPosition, false);

    public static ShopItemTransaction? Purchase(CurrencyPair product, List<CurrencyPair> prices, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        PurchaseItem(CreateShopItem(product, prices), product, false, onSuccess, flyPosition, 0f);

    public static ShopItemTransaction? Purchase(string product, int amount, List<CurrencyPair> prices, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Purchase(new CurrencyPair(product, amount), prices, onSuccess, flyPosition);

    /// <summary>One free purchase per product in order, purchase i flying after i × 0.5 s; only the last calls back.</summary>
    public static void Purchase(List<CurrencyPair> products, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        BuyList(products, null, onSuccess, flyPosition, false);

    /// <summary>
    /// As the free list form, the last product carrying the price. The price is asked for before the first grant, so a
    /// price that cannot be paid grants nothing.
    /// </summary>
    public static void Purchase(List<CurrencyPair> products, CurrencyPair price, Action<bool>? onSuccess = null, Vector3? flyPosition = null)
    {
        if (!CanLedgerPay(price))
        {
            onSuccess?.Invoke(false);
            return;
        }

        BuyList(products, price, onSuccess, flyPosition, false);
    }

    public static ShopItemTransaction? PurchaseAsync(string product, int amountProduct, string price, int amountPrice, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(new CurrencyPair(product, amountProduct), new CurrencyPair(price, amountPrice), onSuccess, flyPosition, true);

    public static ShopItemTransaction? PurchaseAsync(string product, int amount, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(new CurrencyPair(product, amount), CashZero, onSuccess, flyPosition, true);

    public static ShopItemTransaction? PurchaseAsync(CurrencyPair product, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(product, CashZero, onSuccess, flyPosition, true);

    public static ShopItemTransaction? PurchaseAsync(CurrencyPair product, CurrencyPair price, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        Single(product, price, onSuccess, flyPosition, true);

    /// <summary>Grants every product, each pending until its owner completes it; purchase i flies after i × 0.5 s.</summary>
    public static List<ShopItemTransaction> PurchaseAsync(List<CurrencyPair> products, Action<bool>? onSuccess = null, Vector3? flyPosition = null) =>
        BuyList(products, null, onSuccess, flyPosition, true);

    /// <summary>Buys the product and completes it at once; a success plays the purchase sound before <paramref name="onSuccess"/>.</summary>
    public static void PurchaseAsyncOnlyCurrency(CurrencyPair product, CurrencyPair price, Vector3 flyPosition, Action<bool>? onSuccess = null)
    {
        var transaction = PurchaseAsync(product, price, WithPurchaseSound(new List<CurrencyPair> { product }, onSuccess), flyPosition);
        transaction?.Complete(false);
    }

    public static void PurchaseAsyncOnlyCurrency(List<CurrencyPair> products, Vector3 flyPosition, Action<bool>? onSuccess = null) =>
        ShopItemTransaction.CompleteAll(PurchaseAsync(products, WithPurchaseSound(products, onSuccess), flyPosition));

    /// <summary>Spends the price first; a refused price grants nothing, plays nothing and answers false.</summary>
    public static void PurchaseAsyncOnlyCurrency(List<CurrencyPair> products, CurrencyPair price, Vector3 flyPosition, Action<bool>? onSuccess = null)
    {
        if (Purchase(CashZero, price) == null)
        {
            onSuccess?.Invoke(false);
            return;
        }

        PurchaseAsyncOnlyCurrency(products, flyPosition, onSuccess);
    }

    public const string CarrierTemplate = "ResourceCarrier";
    public const int FlyClampAmount = 5;

    /// <summary>The purchase sounds: "BuyEnergy" for Energy, "BuySoftCurr" for Coins.</summary>
    public static void PlaySoundOnPurchase(List<CurrencyPair> products)
    {
        foreach (var product in products)
        {
            if (product.Currency == Currency.Energy.Name)
            {
                ZPAudioService.Current?.Play(SoundId.BuyEnergy, false, 1);
            }
            else if (product.Currency == Currency.Coins.Name)
            {
                ZPAudioService.Current?.Play(SoundId.BuySoftCurr, false, 1);
            }
        }
    }

    public static bool IsCanPurchase(string price, int amount, bool isMessageShow = false) => IsCanPurchase(price, amount, out _, isMessageShow, null, null);

    public static bool IsCanPurchase(CurrencyPair price, bool isMessageShow = false) => IsCanPurchase(price.Currency, price.Amount, out _, isMessageShow, null, null);

    public static bool IsCanPurchase(CurrencyPair price, out int diff, bool isMessageShow = false) => IsCanPurchase(price.Currency, price.Amount, out diff, isMessageShow, null, null);

    /// <summary>The pairs in order, stopping at the first that fails (the only one that may open a shop); an empty list passes.</summary>
    public static bool IsCanPurchase(List<CurrencyPair> prices, bool isMessageShow = false)
    {
        foreach (var price in prices)
        {
            if (!IsCanPurchase(price, isMessageShow))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every pair without messages; one (currency, shortfall) per failing pair, in order.</summary>
    public static bool IsCanPurchase(List<CurrencyPair> prices, out List<CurrencyPair> diffs)
    {
        diffs = new List<CurrencyPair>();
        foreach (var price in prices)
        {
            if (!IsCanPurchase(price.Currency, price.Amount, out var diff, false, null, null))
            {
                diffs.Add(new CurrencyPair(price.Currency, diff));
            }
        }

        return diffs.Count == 0;
    }

    /// <summary>
    /// The affordability test: false for no name, true for "Cash" (without touching the stores), else whether the
    /// stored amount covers it; a shortfall goes to <paramref name="diff"/> and, with a message, opens its shop.
    /// </summary>
    public static bool IsCanPurchase(string price, int amount, out int diff, bool isMessageShow, Action<Transform>? onAccept, Action? onCancel)
    {
        diff = 0;
        if (string.IsNullOrEmpty(price))
        {
            return false;
        }

        if (price == Currency.Cash.Name)
        {
            return true;
        }

        var profile = ProfileService.Current;
        var held = profile?.Purchases != null ? profile.GetStorageItem(price).Amount.Value : 0;
        if (held >= amount)
        {
            return true;
        }

        diff = amount - held;
        if (isMessageShow && (price != Currency.Energy.Name || Tutorials?.CheckEnergyShop() != false))
        {
            OpenShopWindow(price, diff, onAccept, onCancel);
        }

        return false;
    }

    /// <summary>Opens the way to buy the missing currency: its shop, the market's coins tab or the instant coins offer.</summary>
    public static void OpenShopWindow(string currency, int diff, Action<Transform>? onAccept = null, Action? onCancel = null)
    {
        BoardService.Current?.FirstBoard?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, null);
        if (currency == Currency.Energy.Name || currency == Currency.EventEnergy.Name)
        {
            NonCachedWindowHelper.Show<TQWindowModel>(UIWindowType.EnergyShopWindow, null, false);
            return;
        }

        if (currency == Currency.Crystals.Name)
        {
            NonCachedWindowHelper.Show<UIHardShopWindowModel>(UIWindowType.HardShopWindow, model => model.IsSingle = diff != 0, false);
            return;
        }

        if (currency != Currency.Coins.Name)
        {
            Logger.LogError($"[CurrencyHelperUtils] => unexpected currency {currency} (need {diff}). Implement window for it");
            return;
        }

        if (Tutorials?.CheckMarket() == false)
        {
            UIMessageWindowController.CreateMessage(Loc("common.title.forbidden"), Loc("common.message.forbidden.market"), null, null, null, null);
            return;
        }

        if (diff != 0 && onAccept != null)
        {
            OfferInstantCoins(diff, onAccept, onCancel);
            return;
        }

        var ui = UIService.Get;
        if (ui.IsWindowShowed(UIWindowType.MarketWindow) && ui.GetShowedView<UIMarketWindowView>(UIWindowType.MarketWindow) is { } market)
        {
            market.OpenTab(MarketTabType.Coins);
            return;
        }

        NonCachedWindowHelper.Show<UIMarketWindowModel>(UIWindowType.MarketWindow, model => model.OpenTab = MarketTabType.Coins, false);
    }

    /// <summary>The coins the offer sells for a shortfall, at least 5, and their price in crystals, halves to even.</summary>
    public static (CurrencyPair Product, CurrencyPair Price) InstantCoinsOffer(int diff)
    {
        var coins = Math.Max(diff, InstantCoinsMinimum);
        var crystals = (int)Math.Round(coins * InstantCoinsCrystalsPerCoin, MidpointRounding.ToEven);
        return (new CurrencyPair(Currency.Coins.Name, coins), new CurrencyPair(Currency.Crystals.Name, crystals));
    }

    /// <summary>A list of piece types as a count per type, in the order each type first occurs.</summary>
    public static Dictionary<int, int> PiecesListToDictionary(List<int> pieces)
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < pieces.Count; i++)
        {
            counts[pieces[i]] = counts.GetValueOrDefault(pieces[i]) + 1;
        }

        return counts;
    }

    /// <summary>The amounts of the entries that name a piece type, summed per type; the other entries go to <paramref name="currency"/>.</summary>
    public static Dictionary<int, int> FiltrationRewards(List<CurrencyPair>? src, List<CurrencyPair>? currency)
    {
        var pieces = new Dictionary<int, int>();
        if (src == null)
        {
            return pieces;
        }

        foreach (var pair in src)
        {
            var id = PieceType.Parse(pair.Currency);
            if (id == PieceType.None)
            {
                currency?.Add(pair);
                continue;
            }

            pieces[id] = pieces.GetValueOrDefault(id) + pair.Amount;
        }

        return pieces;
    }

    private static TutorialDataManager? Tutorials => GameDataService.Current?.TutorialDataManager;

    private static string Loc(string key) => LocalizationService.Get(key, key);

    private static void OfferInstantCoins(int diff, Action<Transform> onAccept, Action? onCancel)
    {
        var (product, price) = InstantCoinsOffer(diff);
        UIConfirmationWindowController.Open(
            Loc("window.market.instant.title"),
            Loc("window.market.instant.description"),
            InstantCoinsIcon,
            Loc("window.market.instant.name"),
            product.ToStringIcon(),
            price,
            button => Purchase(product, price, isBought =>
            {
                if (!isBought)
                {
                    onCancel?.Invoke();
                    return;
                }

                onAccept(button);
                Analytics.Analytics.SendPurchase(InstantCoinsLocation, "item1", new List<CurrencyPair> { price }, new List<CurrencyPair> { product }, null, false);
            }),
            onCancel);
    }

    private static ShopItemTransaction? Single(CurrencyPair product, CurrencyPair price, Action<bool>? onSuccess, Vector3? flyPosition, bool isAsync) =>
        Buy(CreateShopItem(product, new List<CurrencyPair> { price }), product, true, onSuccess, flyPosition, 0f, isAsync);

    private static List<ShopItemTransaction> BuyList(List<CurrencyPair> products, CurrencyPair? lastPrice, Action<bool>? onSuccess, Vector3? flyPosition, bool isAsync)
    {
        var transactions = new List<ShopItemTransaction>(products.Count);
        for (var i = 0; i < products.Count; i++)
        {
            var isLast = i == products.Count - 1;
            var price = isLast && lastPrice != null ? lastPrice : CashZero;
            var shopItem = CreateShopItem(products[i], new List<CurrencyPair> { price });
            var transaction = Buy(shopItem, products[i], false, isLast ? onSuccess : null, flyPosition, ListFlyDelayStep * i, isAsync);
            if (transaction != null)
            {
                transactions.Add(transaction);
            }
        }

        return transactions;
    }

    private static ShopItemTransaction? Buy(ShopItem shopItem, CurrencyPair product, bool isShowHint, Action<bool>? onSuccess, Vector3? flyPosition, float delay, bool isAsync)
    {
        var ledger = ShopService.Current;
        if (ledger == null)
        {
            Logger.LogError($"[{nameof(CurrencyHelper)}] => PurchaseItem: no shop manager to buy {shopItem.ItemUid} from");
            onSuccess?.Invoke(false);
            return null;
        }

        return ledger.PurchaseItem(shopItem, OnPurchased, OnNotEnoughCash, isAsync);

        void OnPurchased(IPurchaseableItem item, string? error)
        {
            if (!string.IsNullOrEmpty(error))
            {
                onSuccess?.Invoke(false);
            }
            else if (flyPosition is { } from)
            {
                CurrencyFly(from, product, onSuccess, delay);
            }
            else
            {
                onSuccess?.Invoke(true);
            }
        }

        void OnNotEnoughCash(IPurchaseableItem item)
        {
            onSuccess?.Invoke(false);
            if (isShowHint && shopItem.CurrentPrices.Count > 0)
            {
                var first = shopItem.CurrentPrices[0];
                IsCanPurchase(first.Currency, first.DefaultPriceAmount, out _, true, null, null);
            }
        }
    }

    /// <summary>The ledger's own test of one price, so nothing is granted before a price it would refuse.</summary>
    private static bool CanLedgerPay(CurrencyPair price) =>
        ShopService.Current?.IsCanPurchase(new Price(price.Currency, price.Amount)) == true;

    private static Action<bool> WithPurchaseSound(List<CurrencyPair> products, Action<bool>? onSuccess) => isBought =>
    {
        if (isBought)
        {
            PlaySoundOnPurchase(products);
        }

        onSuccess?.Invoke(isBought);
    };
}
