using System.Runtime.Serialization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fog;

/// <summary>The uids of the cleared fogs of a field.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FogSaveComponent : BaseSaveComponent, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the fog manager";

    [JsonProperty("CompleteFogs")]
    public string? CompleteFogs { get; set; }

    [JsonProperty("InprogressFogs")]
    public List<FogSaveItem>? InprogressFogs { get; set; } = new();

    /// <summary>The cleared fog uids as read.</summary>
    public List<string> CompleteFogIds { get; private set; } = new();

    /// <summary>The cleared fogs, and those paid in full that wait for their collapse.</summary>
    public void Take(FogsDataManager fogs)
    {
        // A fog paid in full waits for its collapse; quitting then must not lose the Mana spent on it.
        InprogressFogs = new List<FogSaveItem>();
        foreach (var observer in fogs.FogObservers.Values)
        {
            if (observer.Def is { Price.Amount: > 0 } def && observer.AlreadyPaid is { } paid && paid.Amount >= def.Price.Amount && !fogs.ClearedFogPositions.ContainsKey(observer.Key))
            {
                InprogressFogs.Add(new FogSaveItem { Uid = def.Uid, AlreadyPaid = paid.Amount });
            }
        }

        var uids = new List<string>(fogs.ClearedFogPositions.Count);
        foreach (var def in fogs.ClearedFogPositions.Values)
        {
            uids.Add(def.Uid);
        }

        CompleteFogs = IdsToString(uids);
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => CompleteFogIds = StringToIds(CompleteFogs);
}
