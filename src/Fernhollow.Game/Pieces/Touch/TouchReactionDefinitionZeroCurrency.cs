using Fernhollow.Board;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Touch;

/// <summary>A piece with nothing to give: a tap says what it and its next level are, and is not taken.</summary>
public class TouchReactionDefinitionZeroCurrency : TouchReactionDefinitionComponent
{
    public const string ErrorKey = "message.error.zeroCurrency";

    public override bool Make(BoardPosition position, Piece piece)
    {
        var next = piece.Context?.BoardLogic?.MatchDefinition?.GetNext(piece.PieceType, true) ?? -1;
        UIMessageSetWindowController.AddError(ErrorKey, SpriteTag(piece.PieceType), SpriteTag(next));
        return false;
    }

    internal static string SpriteTag(int pieceType) => UIMessageSetWindowController.SpriteTag(PieceType.Parse(pieceType), 90);
}
