using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>The board's processing state: the action queue runs while it is processing and nobody pauses it.</summary>
public class SessionBoardStateComponent : GenericBoardStateComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<object?> lockers = new();

    public SessionBoardStateComponent(int startStateId) => StateId = startStateId;

    public override int Guid => ComponentGuid;

    public virtual bool IsProcessing => StateId >= SessionBoardStateType.Processing && lockers.Count == 0;

    /// <summary>Pauses for the owner (counted) or releases one of its pauses.</summary>
    public virtual void Pause(bool state, object? affector)
    {
        if (state)
        {
            lockers.Add(affector);
        }
        else
        {
            lockers.Remove(affector);
        }
    }
}
