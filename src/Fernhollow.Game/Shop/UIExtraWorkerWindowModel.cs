using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>
/// The model of "ExtraWorkerWindow": what the window shows and the offer it makes. The offers are the shop's packs of
/// "WorkerLimit"; the one offered is picked by how many extra workers were bought before ("WorkerBuyCount").
/// </summary>
public sealed class UIExtraWorkerWindowModel : TQWindowModel
{
    public ExtraWorkerState State { get; set; }

    /// <summary>The pack offered now among the shop's of the game data handed in; none without any configured.</summary>
    public ShopDef? Offer(GameDataManager? data) => OfferFor(data, ProfileService.Current?.GetStorageItem(Currency.WorkerBuyCount.Name).Amount ?? 0);

    /// <summary>The pack for a player who bought <paramref name="bought"/> extra workers: one per count, the last one beyond.</summary>
    public static ShopDef? OfferFor(GameDataManager? data, int bought)
    {
        if (data?.ShopManager?.Defs.GetValueOrDefault(Currency.WorkerLimit.Name) is not { Count: > 0 } packs)
        {
            return null;
        }

        return packs[Math.Clamp(bought, 0, packs.Count - 1)];
    }
}
