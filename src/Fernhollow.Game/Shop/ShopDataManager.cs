using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Shop;

/// <summary>The soft-currency shops' packs, grouped by the currency of each pack's first product, in file order.</summary>
public class ShopDataManager : DataManagerComponent, IDataLoader<List<ShopDef>>
{
    public const string DataPath = "configs/shop.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<string, List<ShopDef>> Defs { get; } = new(StringComparer.Ordinal);

    public override void Reload()
    {
        Defs.Clear();
        ConfigLoading.Load<List<ShopDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<ShopDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        Defs.Clear();
        foreach (var def in data)
        {
            // A pack that gives nothing has no currency to be listed under.
            if (def?.Products is not { Count: > 0 } products || def.Price == null || string.IsNullOrEmpty(products[0].Currency))
            {
                continue;
            }

            if (!Defs.TryGetValue(products[0].Currency, out var packs))
            {
                packs = new List<ShopDef>();
                Defs.Add(products[0].Currency, packs);
            }

            packs.Add(def);
        }
    });
}
