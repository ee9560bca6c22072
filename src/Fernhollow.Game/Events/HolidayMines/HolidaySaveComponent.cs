using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Events.HolidayMines;

/// <summary>The holiday mines' state and what the upgrade window last showed.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HolidaySaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the holiday mine manager";

    // Each member is left out while unset, so a profile without holiday mines keeps the bytes earlier builds wrote.
    [JsonProperty("HolidayMineSaves", Order = 1, NullValueHandling = NullValueHandling.Ignore)]
    public List<HolidayMineSave>? HolidayMineSaves { get; set; }

    [JsonProperty("ItemUpgradeSeenProgressStep", Order = 2, DefaultValueHandling = DefaultValueHandling.Ignore)]
    public int ItemUpgradeSeenProgressStep { get; set; }

    [JsonProperty("ItemUpgradeSeenProgressValue", Order = 3, DefaultValueHandling = DefaultValueHandling.Ignore)]
    public int ItemUpgradeSeenProgressValue { get; set; }

    /// <summary>The live mines are copied in while a board runs; otherwise what was loaded is written back unchanged.</summary>
    public void Take(HolidayMineDataManager mines)
    {
        if (!mines.HasBoard)
        {
            return;
        }

        var saves = mines.GetHolidayMineSaves();
        HolidayMineSaves = saves.Count > 0 ? saves : null;
        ItemUpgradeSeenProgressStep = mines.ItemUpgradeSeenProgressStep;
        ItemUpgradeSeenProgressValue = mines.ItemUpgradeSeenProgressValue;
    }
}
