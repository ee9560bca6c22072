/*
 * Builds the row of crystal packs on showing, from the shop configuration and what the store
 * answers at that moment. A store that starts or learns a price while the window is open changes
 * nothing until the next showing, which destroys the old slots before adding its own.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Shop.Iap;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop;

/// <summary>
/// The crystal shop: its packs are sold for money through the store. A pack shows the store's price and buys through
/// it once the store has its information; otherwise (offline, no store) it shows as unavailable.
/// </summary>
public class UIHardShopWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "window.hardShop.title";
    public const string UnavailableKey = "window.hardShop.unavailable";
    public const string MessageKey = "window.hardShop.message";
    public const string StoreMessageKey = "window.hardShop.messageStore";
    public const string PackPrefix = "CrystalPack_";

    [TQUIBindingNullable("#Packs")]
    private Transform? packsRoot = null;

    private readonly List<SceneObject> built = new();

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(Text(TitleKey));
        var iap = Services?.Iap as IapManager;
        // A store that exists but has not started counts as none, for the message and the prices
        // alike.
        var store = iap?.Store is { IsStarted: true } started ? started : null;
        SetMessage(Text(store != null ? StoreMessageKey : MessageKey));
        ShopSlotBuilder.Clear(built);
        var packs = HandedBoard?.GameData?.ShopManager?.Defs.GetValueOrDefault(Currency.Crystals.Name) ?? new List<ShopDef>();
        for (var i = 0; i < packs.Count && packsRoot != null; i++)
        {
            var pack = packs[i];
            var product = pack.Products[0];
            var forCash = pack.Price.Currency == Currency.Cash.Name;
            // A cash pack with a store id but no started store gets null here, so its caption is
            // the unavailable text and its button is inactive.
            var price = forCash && pack.StoreId != null ? store?.PriceString(pack.StoreId) : null;
            var caption = !forCash ? pack.Price.ToStringIcon() : price ?? Text(UnavailableKey);
            var onSale = !forCash || price != null;
            built.Add(ShopSlotBuilder.Build(this, packsRoot, PackPrefix + i, i, packs.Count, product.GetIcon(), product.Amount, caption, onSale, _ =>
            {
                if (forCash && pack.StoreId != null)
                {
                    // Cannot meet a null iap: a cash pack has a working button only if it got a
                    // price, and that price came from iap's store.
                    iap!.Buy(pack.StoreId);
                }
            }));
        }
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
