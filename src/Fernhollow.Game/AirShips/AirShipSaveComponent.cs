using System.Runtime.Serialization;
using Fernhollow.Board;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.AirShips;

/// <summary>Airships, the flying fireflies' timing and the static fireflies of a field.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AirShipSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the board";

    // Absent from older profiles: without its source on this board the save keeps what it holds, silently.
    void IHandedOverSave.WithoutOwner()
    {
    }

    [JsonProperty("SaveIsUsed", Order = 1)]
    public bool SaveIsUsed { get; set; }

    /// <summary>The field's airships, absent until the first one.</summary>
    [JsonProperty("AirShips", Order = 2)]
    public List<AirShipSaveItem>? Items { get; set; }

    /// <summary>Start of the fireflies' idle timer, Unix seconds UTC. The timing members are left out while unset, so a save without fireflies keeps its older bytes.</summary>
    [JsonProperty("FireflySleepTime", Order = 3, DefaultValueHandling = DefaultValueHandling.Ignore)]
    public long FireflySleepTime { get; set; }

    /// <summary>Start of the wait for the next wave, Unix seconds UTC.</summary>
    [JsonProperty("FireflyTapTime", Order = 4, DefaultValueHandling = DefaultValueHandling.Ignore)]
    public long FireflyTapTime { get; set; }

    [JsonProperty("FireflyDelay", Order = 5, DefaultValueHandling = DefaultValueHandling.Ignore)]
    public int FireflyDelay { get; set; }

    [JsonProperty("FireflyTapIndex", Order = 6, DefaultValueHandling = DefaultValueHandling.Ignore)]
    public int FireflyTapIndex { get; set; }

    [JsonProperty("FireflyMatchIgnore", Order = 7, DefaultValueHandling = DefaultValueHandling.Ignore)]
    public bool FireflyMatchIgnore { get; set; }

    /// <summary>The static fireflies waiting for a tap, absent until the first one so older saves keep their bytes.</summary>
    [JsonProperty("Firefly", Order = 8, NullValueHandling = NullValueHandling.Ignore)]
    public List<FireflySaveItem>? Firefly { get; set; }

    /// <summary>The running board's fireflies and airships; without a running board the saved ones stay as they are.</summary>
    public void Take(BoardLogicComponent board)
    {
        if (board.FireflyLogic is { NormalDef: not null } fireflies)
        {
            SaveIsUsed = true;
            FireflySleepTime = fireflies.RestartTime;
            FireflyTapTime = fireflies.MainTime;
            FireflyDelay = fireflies.Delay;
            FireflyTapIndex = fireflies.Index;
            FireflyMatchIgnore = fireflies.IsClick;
        }

        if (board.AirShipLogic is not { } logic)
        {
            return;
        }

        var items = logic.SaveInto(Items);
        if (items.Count > 0 || Items != null)
        {
            SaveIsUsed = true;
            Items = items;
        }
    }

    /// <summary>Items that could not be read were left as gaps; the others load.</summary>
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => Items?.RemoveAll(static item => item == null);
}
