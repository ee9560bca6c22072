using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Decorations;

/// <summary>The zoo's decoration mode on the board; what the mode does comes with the decoration family.</summary>
public class DecorationLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool isDecorationMode;

    public override int Guid => ComponentGuid;

    /// <summary>Whether the player is placing decorations now.</summary>
    public virtual bool IsDecorationMode => isDecorationMode;

    public virtual void ToggleDecorationMode(bool on) => isDecorationMode = on;

    /// <summary>Opens the decorating of a landmark; nothing to open until decorations come.</summary>
    public virtual void BeginDecorateView(BoardPosition position, Piece piece)
    {
    }
}
