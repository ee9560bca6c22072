using Fernhollow.Board;
using Fernhollow.Framework;

namespace Fernhollow.Features;

/// <summary>The board's clone balloons; the balloons and their views come with the timed board features.</summary>
public class CloneBalloonLogicComponent : ECSEntity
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
}
