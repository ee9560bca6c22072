using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Pieces assembled from parts; the assembly comes with the piece behaviours.</summary>
public class PartPiecesLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<List<BoardPosition>> options = new();

    public override int Guid => ComponentGuid;

    /// <summary>The groups of four cells that could be assembled, in the order registered.</summary>
    public IReadOnlyList<List<BoardPosition>> Options => options;

    /// <summary>Registers four cells of part pieces as one option; the bubbles over them come with the part pieces.</summary>
    public virtual void Add(List<BoardPosition> option) => options.Add(option);

    /// <summary>Assembles the group at the cell and takes the seconds off its build; the assembly comes with the part pieces.</summary>
    public virtual bool Work(BoardPosition position, int delay) => false;
}
