using System.Runtime.Serialization;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Ads;

[JsonObject(MemberSerialization.OptIn)]
public sealed class AdSaveComponent : SaveComponentBase, IECSSerializeable, IProfileSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool missingLogged;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("AdLimits")]
    public List<AdLimitItem>? AdLimits { get; set; }

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (!AllowDataCollect)
        {
            return;
        }

        var gameData = GameDataService.Current;
        if (gameData == null)
        {
            CollectLog.MissingOnce(ref missingLogged, nameof(AdSaveComponent), "the game data");
            return;
        }

        AdLimits = gameData.AdManager?.GetAdLimitsForSave();
    }
}
