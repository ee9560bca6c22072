using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Decorations;

/// <summary>The checks the three decoration actions share: a decoration stands at the cell, on a valid cell of its layer.</summary>
public abstract class DecorationAtAction : IBoardAction
{
    public BoardPosition At { get; set; }

    /// <summary>Run when the look has finished.</summary>
    public Action<BoardController?>? OnComplete { get; set; }

    /// <summary>Run right after the action succeeded.</summary>
    public Action? OnCompleteActionExecution { get; set; }

    public abstract int Guid { get; }

    public abstract bool PerformAction(BoardController gameBoardController);

    protected static DecorationsDataManager? Stock(BoardController board) => board.GameData?.DecorationsManager;

    /// <summary>The decoration standing at the cell with the cell moved to its layer, or none.</summary>
    protected Piece? Standing(BoardController board, int? placing)
    {
        if (board.BoardLogic?.GetPieceAt(At) is not { } piece || Stock(board) is not { } stock || !stock.IsDecorationExist(piece.PieceType))
        {
            return null;
        }

        if (placing is { } type && !stock.IsCanPlaceDecoration(type))
        {
            return null;
        }

        At = new BoardPosition(At.X, At.Y, piece.Layer?.Index ?? At.Z);
        return At.X < 0 || At.Y < 0 ? null : piece;
    }

    protected bool Queue(BoardController board, DecorationAtAnimation animation)
    {
        animation.At = At;
        animation.OnComplete = OnComplete;
        board.RendererContext?.AddAnimationToQueue(animation);
        OnCompleteActionExecution?.Invoke();
        return true;
    }
}

/// <summary>Shows a decoration's look on the landmark; the board does not change.</summary>
public sealed class PreviewDecorationAtAction : DecorationAtAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int PreviewPieceTypeId { get; set; }

    public override bool PerformAction(BoardController gameBoardController)
    {
        if (Standing(gameBoardController, PreviewPieceTypeId) == null || gameBoardController.CreatePieceFromType(PreviewPieceTypeId) is not { } preview)
        {
            return false;
        }

        return Queue(gameBoardController, new PreviewDecorationAtAnimation { PreviewPiece = preview });
    }
}

/// <summary>Shows the look of the piece that really stands on the landmark again.</summary>
public sealed class ResetDecorationAtAction : DecorationAtAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool IsHighlight { get; set; }

    public override bool PerformAction(BoardController gameBoardController) =>
        Standing(gameBoardController, null) is { } piece
        && Queue(gameBoardController, new ResetDecorationAtAnimation { ExistPiece = piece, IsHighlight = IsHighlight });
}

/// <summary>
/// Swaps the landmark for a piece of another decoration. The new piece is made and its cells checked before the old
/// one leaves, so a refused placement keeps the old landmark and the stock as they were.
/// </summary>
public sealed class PlaceDecorationAtAction : DecorationAtAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int PlacePieceTypeId { get; set; }

    public override bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (logic == null || Standing(gameBoardController, PlacePieceTypeId) is not { } old || Stock(gameBoardController) is not { } stock)
        {
            return false;
        }

        if (gameBoardController.CreatePieceFromType(PlacePieceTypeId) is not { } placed || !logic.CanReplace(old, placed, At.X, At.Y))
        {
            return false;
        }

        if (!logic.RemovePieceAt(At))
        {
            return false;
        }

        if (!logic.AddPieceToBoard(At.X, At.Y, placed))
        {
            // Checked above; should the board still refuse, the old landmark goes back rather than vanish.
            logic.AddPieceToBoard(At.X, At.Y, gameBoardController.CreatePieceFromType(old.PieceType));
            return false;
        }

        stock.RemoveDecoration(old.PieceType);
        stock.PlaceDecoration(PlacePieceTypeId);
        Analytics.Analytics.SendApplyDecorationLandmark(PieceType.Parse(PlacePieceTypeId) ?? PlacePieceTypeId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Queue(gameBoardController, new PlaceDecorationAtAnimation { ApplyPiece = placed });
    }
}
