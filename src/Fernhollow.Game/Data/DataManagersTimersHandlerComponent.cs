using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>Keeps the data managers' timers (the daily quest) running while it is on a board; the timers come with the quests.</summary>
public class DataManagersTimersHandlerComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
