using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Shop.Market;

/// <summary>
/// The market's slots from "configs/market.data", with what each sold when the profile was saved. A slot of an
/// unknown tab, or a definition selling an unknown piece or priced oddly, is skipped with one line.
/// </summary>
public class MarketDataManager : DataManagerComponent, IDataLoader<List<MarketSlotDef>>
{
    public const string DataPath = "configs/market.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public List<MarketItem> Defs { get; } = new();

    public override void Reload()
    {
        Defs.Clear();
        ConfigLoading.Load<List<MarketSlotDef>>(this, DataPath, LoadData);
        Restore();
    }

    public void LoadData(IDataMapper<List<MarketSlotDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        Defs.Clear();
        foreach (var slot in data)
        {
            if (slot == null || !Enum.TryParse<MarketTabType>(slot.Tab, true, out var tab) || tab is MarketTabType.None || !Enum.IsDefined(tab) || Defs.Exists(d => d.Uid == slot.Uid))
            {
                Logger.LogError($"[{nameof(MarketDataManager)}] => LoadData: slot {slot?.Uid} with tab '{slot?.Tab}' is skipped");
                continue;
            }

            var item = new MarketItem { Uid = slot.Uid, Tab = tab };
            foreach (var def in slot.Defs ?? new List<MarketDef>())
            {
                if (IsSound(def, slot.Uid))
                {
                    item.Defs.Add(def!);
                }
            }

            if (item.Defs.Count == 0)
            {
                continue;
            }

            item.Update(false);
            Defs.Add(item);
        }
    });

    public MarketItem? Get(int uid) => Defs.Find(item => item.Uid == uid);

    /// <summary>The slots of a tab, in file order.</summary>
    public List<MarketItem> OfTab(MarketTabType tab) => Defs.FindAll(item => item.Tab == tab);

    /// <summary>Draws every slot again (the market timer's refill or the reset button).</summary>
    public void UpdateAll(bool isTimer)
    {
        foreach (var item in Defs)
        {
            item.Update(isTimer);
        }
    }

    private static bool IsSound(MarketDef? def, int uid)
    {
        var reward = def?.Reward;
        var known = reward != null && reward.Amount > 0 && PieceType.Parse(reward.Currency) != PieceType.None && PieceType.GetDefById(reward.Currency).Id != PieceType.None;
        var priced = def?.Price == null || (def.Price.Amount >= 0 && Economy.Currencies.Currency.GetCurrencyDef(def.Price.Currency) != null);
        if (known && priced && def!.Capacity > 0 && def.Weight >= 0)
        {
            return true;
        }

        Logger.LogError($"[{nameof(MarketDataManager)}] => LoadData: slot {uid} sells '{reward?.Currency}' x{reward?.Amount} for '{def?.Price?.Currency}' {def?.Price?.Amount}: skipped");
        return false;
    }

    // The slots as the profile saved them: the same definition, what is left of it and its state.
    private void Restore()
    {
        if (context?.UserProfile?.MarketSave?.Slots is not { Count: > 0 } saved)
        {
            return;
        }

        foreach (var slot in saved)
        {
            if (Get(slot.Index) is not { } item || slot.ItemIndex < 0 || slot.ItemIndex >= item.Defs.Count)
            {
                continue;
            }

            item.Set(slot.ItemIndex);
            item.State = slot.State;
            if (slot.Capacity >= 0)
            {
                item.Capacity = Math.Min(slot.Capacity, item.Current!.Capacity);
            }
        }
    }
}
