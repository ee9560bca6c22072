using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Shop.Ads;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>Creation and update times, payer data and merge statistics of the profile.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BaseInformationSaveComponent : ECSEntity, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>A plain flag: this component has no before-write step.</summary>
    public bool AllowDataCollect { get; set; }

    /// <summary>Device-clock unix seconds of the first start.</summary>
    [JsonProperty("CreationTimestamp")]
    public long CreationTimestamp { get; set; } = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    [JsonProperty("UpdateTimestamp")]
    public long UpdateTimestamp { get; set; }

    [JsonProperty("IsCheatMode")]
    public bool IsCheatMode { get; set; }

    [JsonProperty("IsPayer")]
    public bool IsPayer { get; set; }

    [JsonProperty("IapsList")]
    public List<string> IapsList { get; set; } = new();

    [JsonProperty("LastIapTime")]
    public long LastIapTime { get; set; }

    [JsonProperty("MatchesCounter")]
    public MatchesCounter MatchesCounter { get; set; } = new();

    /// <summary>
    /// Removes the package identifier + ".", then "vi.", then the bundle identifier + "."; an identifier that is not
    /// set removes nothing, so a lone "." is never stripped.
    /// </summary>
    public static string CutStoreId(string storeId)
    {
        var settings = StoreIdentifierSettings.Instance;
        var result = storeId;
        if (!string.IsNullOrEmpty(settings?.AndroidPackageId))
        {
            result = result.Replace(settings.AndroidPackageId + ".", string.Empty, StringComparison.Ordinal);
        }

        result = result.Replace("vi.", string.Empty, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(settings?.IosBundleId))
        {
            result = result.Replace(settings.IosBundleId + ".", string.Empty, StringComparison.Ordinal);
        }

        return result;
    }

    public void AddPurchase(string storeId)
    {
        IsPayer = true;
        IapsList.Add(CutStoreId(storeId));
        LastIapTime = DateTimeExtension.ConvertToUnixTime(DateTimeExtension.GetCurrentTime(true), true);
        AdMediationInitComponent.UpdateSegments();
    }
}
