/*
 * Groups the records of one config file by piece id, so that a template name can be found by id
 * and event game type. Reload empties the index and starts the load with LoadData as its callback.
 * LoadData builds a new index from the records, and TryGetTemplate reads whichever index is in
 * place.
 */
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Tables;

/// <summary>For each piece type, the template names its records are written under, in file order.</summary>
public class ConformityDataManager : DataManagerComponent, IDataLoader<List<ConformityDef>>
{
    public const string DataPath = "configs/conformity.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<int, List<ConformityDef>> Defs { get; private set; } = new();

    public bool TryGetTemplate(int id, out string template, EventGameType gameType)
    {
        template = string.Empty;
        if (!Defs.TryGetValue(id, out var list))
        {
            return false;
        }

        // The first match in file order wins. A record that leaves out EventGame holds Unknown, so
        // it answers only a request for Unknown and is no fallback for other game types.
        var def = list.Find(d => d.EventGame == gameType);
        if (def == null)
        {
            return false;
        }

        template = def.Template;
        return true;
    }

    public override void Reload()
    {
        Defs = new Dictionary<int, List<ConformityDef>>();
        ConfigLoading.Load<List<ConformityDef>>(this, DataPath, LoadData);
    }

    public void LoadData(IDataMapper<List<ConformityDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, data =>
    {
        var defs = new Dictionary<int, List<ConformityDef>>();
        foreach (var def in data)
        {
            if (def == null)
            {
                continue;
            }

            if (!defs.TryGetValue(def.Id, out var list))
            {
                list = new List<ConformityDef>();
                defs.Add(def.Id, list);
            }

            list.Add(def);
        }

        Defs = defs;
    });
}
