using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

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
