using System.Runtime.Serialization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Collections.Codex;

/// <summary>The codex: a chain-state text per chain id, and the codex-wide flag.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CodexSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the codex manager";

    [JsonProperty("Data")]
    public Dictionary<int, CodexChainState>? Data { get; set; }

    [JsonProperty("State")]
    public CodexState State { get; set; }

    /// <summary>The codex's finds and state.</summary>
    public void Take(CodexDataManager codex)
    {
        // An unloaded codex (its file missing or broken) keeps what was read, so a later start gets every find back.
        if (!codex.IsLoaded || codex.PieceStates == null)
        {
            return;
        }

        Data = codex.PieceStates;
        State = codex.CodexState;
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => State = HasPendingReward(Data) ? CodexState.PendingReward : CodexState.Normal;

    private static bool HasPendingReward(Dictionary<int, CodexChainState>? data)
    {
        if (data == null)
        {
            return false;
        }

        foreach (var state in data.Values)
        {
            if (state != null && state.PendingReward.Count > 0)
            {
                return true;
            }
        }

        return false;
    }
}
