/*
 * Carries the ad limits in the save as a list rather than the map the ad data manager keeps.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Ads;

/// <summary>The ad limits, handed over by the game data.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AdSaveComponent : SaveComponentBase, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>
    /// Without a JsonProperty mark, opt-in serialization neither writes nor reads this value.
    /// </summary>
    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the game data";

    [JsonProperty("AdLimits")]
    public List<AdLimitItem>? AdLimits { get; set; }
}
