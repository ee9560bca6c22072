using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Events.Saves;

/// <summary>The favoured customer of the running order rush, so a restart keeps it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventGameOrderRushSaveComponent : IECSComponent, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the order rush";

    // Absent from older profiles: without its source on this board the save keeps what it holds, silently.
    void IHandedOverSave.WithoutOwner()
    {
    }

    /// <summary>The piece type of the favoured customer, -1 when none.</summary>
    [JsonProperty("Customer", Order = 1)]
    public int Customer { get; set; } = -1;

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Handed the board's state before a write: only a running order rush speaks for the customer, and one whose modifier is gone has none.</summary>
    public void Take(BoardLogicComponent logic)
    {
        if (AllowDataCollect && logic.EventGamesLogic?.IsActiveEventGameByType(EventGameType.OrderRush, false, out _) == true)
        {
            Customer = logic.GameModificationLogic?.OrderRushModifier?.Customer ?? -1;
        }
    }
}
