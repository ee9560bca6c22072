using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Features;

/// <summary>The board's clone balloons; the balloons and their views come with the timed board features.</summary>
public class CloneBalloonLogicComponent : ECSEntity, ITouchableBoardObjectLogic
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Off while the field loads, so pieces placed by the load spawn no balloon.</summary>
    public bool AllowSpawnOnPieceBuilt { get; set; }

    /// <summary>A merge has made a piece at the cell (new to the codex or not); a balloon may offer a copy of it.</summary>
    public virtual void OnPieceBuilt(int pieceType, BoardPosition position, bool isNew)
    {
    }

    /// <summary>Removes the balloon views carrying that piece type.</summary>
    public virtual void RemoveView(int payload)
    {
    }

    public bool IsDraggable => false;

    /// <summary>Nothing of this logic stands on the board yet, so no view is one of its objects.</summary>
    public bool Check(BoardElementView view) => false;

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view) => false;
}
