/*
 * Reload starts an empty table and hands LoadData to the config loader; LoadData passes the mapper
 * on with Fill, which puts the records into Defs for GetDef to look up.
 */
using Fernhollow.Data;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Fireflies;

/// <summary>The fireflies' records of "configs/firefly.data" by <c>Uid</c>: a field's own waves, or an event's.</summary>
public class FireflyDataManager : DataManagerComponent
{
    public const string DataPath = "configs/firefly.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<string, FireflyDef> Defs { get; private set; } = new();

    public override void Reload()
    {
        // Fill only adds, so without a fresh table the old records would win over reloaded ones
        // with the same key.
        Defs = new Dictionary<string, FireflyDef>();
        ConfigLoading.Load<List<FireflyDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<FireflyDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, Fill);

    /// <summary>Takes the records; a repeated <c>Uid</c> keeps the first.</summary>
    public void Fill(List<FireflyDef> records)
    {
        foreach (var def in records)
        {
            // Skipped without a log entry; a null key would make TryAdd throw.
            if (def == null || string.IsNullOrEmpty(def.Uid))
            {
                continue;
            }

            if (!Defs.TryAdd(def.Uid, def))
            {
                ConfigLoading.Repeated(this, DataPath, def.Uid);
            }
        }
    }

    /// <summary>
    /// Gives null for an unknown uid, but a null uid throws.
    /// </summary>
    public FireflyDef? GetDef(string uid) => Defs.GetValueOrDefault(uid);
}
