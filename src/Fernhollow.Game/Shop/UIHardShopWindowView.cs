using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop;

/// <summary>The crystal shop: its packs are sold for money, which the game does not take offline, so they show as unavailable.</summary>
public class UIHardShopWindowView : UIGenericPopupWindowView
{
    public const string TitleKey = "window.hardShop.title";
    public const string UnavailableKey = "window.hardShop.unavailable";
    public const string MessageKey = "window.hardShop.message";
    public const string PackPrefix = "CrystalPack_";

    [TQUIBindingNullable("#Packs")]
    private Transform? packsRoot = null;

    private readonly List<SceneObject> built = new();

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle(Text(TitleKey));
        SetMessage(Text(MessageKey));
        ShopSlotBuilder.Clear(built);
        var packs = GameDataService.Current?.ShopManager?.Defs.GetValueOrDefault(Currency.Crystals.Name) ?? new List<ShopDef>();
        for (var i = 0; i < packs.Count && packsRoot != null; i++)
        {
            var product = packs[i].Products[0];
            var forCash = packs[i].Price.Currency == Currency.Cash.Name;
            built.Add(ShopSlotBuilder.Build(this, packsRoot, PackPrefix + i, i, packs.Count, product.GetIcon(), product.Amount, forCash ? Text(UnavailableKey) : packs[i].Price.ToStringIcon(), !forCash, _ => { }));
        }
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
