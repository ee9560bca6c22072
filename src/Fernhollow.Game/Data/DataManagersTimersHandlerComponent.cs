using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Data;

/// <summary>Keeps the daily quest timer running exactly while it is registered in a board.</summary>
public sealed class DataManagersTimersHandlerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public void OnRegisterEntity(ECSEntity entity) => (entity as BoardController)?.GameData?.QuestsManager?.StartDailyTimer();

    public void OnUnRegisterEntity(ECSEntity entity) => (entity as BoardController)?.GameData?.QuestsManager?.StopDailyTimer();
}
