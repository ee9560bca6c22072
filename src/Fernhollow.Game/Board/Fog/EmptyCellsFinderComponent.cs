using Fernhollow.Framework;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The set of known free cells of a board, kept by the pieces' position observers and never rebuilt from the
/// board. The searches over it come with the empty-cell search.
/// </summary>
public class EmptyCellsFinderComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly HashSet<BoardPosition> empty = new(BoardPositionComparer.Instance);
    private BoardLogicComponent? context;

    public virtual int Guid => ComponentGuid;

    public HashSet<BoardPosition> Empty => empty;

    public int EmptyCount => empty.Count;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as BoardLogicComponent;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Records the cell as free, only while the board reports nothing standing on it.</summary>
    public void AddEmpty(BoardPosition point)
    {
        if (context != null && context.IsEmpty(point))
        {
            empty.Add(point);
        }
    }

    public void RemoveEmpty(BoardPosition point) => empty.Remove(point);
}
