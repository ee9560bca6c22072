using Fernhollow.Analytics;
using Fernhollow.Board.Fields;
using Fernhollow.Storage.Profiles;
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.Mappers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.VipIslands;

/// <summary>
/// The VIP islands sold for money, as store products: each is owned once (a non-consumable), so a completed purchase
/// or a restore marks its island paid and never credits currency.
/// </summary>
public static class VipIslandProducts
{
    /// <summary>The purchase keys of every cash island of every field's islands file, in field order.</summary>
    public static List<string> CashKeys()
    {
        var keys = new List<string>();
        foreach (var field in GameFieldNames.All())
        {
            var mapper = new HybridConfigDataMapper<JObject>(FieldDataManager.ConfigsFolder + field + "_islands.data", ZPConfigsSettings.UseEncryption);
            try
            {
                mapper.LoadData((data, error) =>
                {
                    foreach (var island in (data?["Islands"] as JArray)?.OfType<JObject>() ?? Enumerable.Empty<JObject>())
                    {
                        var key = (string?)island["PurchaseKey"];
                        if (!string.IsNullOrEmpty(key) && (string?)island["Price"]?["Currency"] == Currency.Cash.Name && !keys.Contains(key))
                        {
                            keys.Add(key);
                        }
                    }
                });
            }
            catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException)
            {
                // A field's islands file that does not read sells nothing; its own loading reports it.
            }
        }

        return keys;
    }

    /// <summary>The island of the current board sold under the key, or null (its field is not shown now).</summary>
    public static VIPIslandComponent? IslandOf(string storeId) => QmkLiveOpsHooks.GetIsland(storeId) as VIPIslandComponent;
}
