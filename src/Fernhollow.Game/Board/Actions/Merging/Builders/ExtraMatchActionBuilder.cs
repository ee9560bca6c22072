using Fernhollow.Board.Actions.Queue;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>
/// An extra chain's last Fake yields one piece: its finished type the first time, the faded one once the codex
/// knows the finished type. The merge is announced and counted when it is accepted.
/// </summary>
public class ExtraMatchActionBuilder : DefaultMatchActionBuilder, IMatchActionBuilder
{
    public virtual List<int> GetKeys() => new() { 21000115, 21000215, 21000315, 21000415, 21000515 };

    public virtual bool Check(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position, out int next, out int result)
    {
        result = 1;
        next = definition.GetNext(pieceType, false);
        return next != -1;
    }

    public virtual IBoardAction? Build(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position)
    {
        var next = definition.GetNext(pieceType, false);
        if (next == -1)
        {
            return null;
        }

        // Decided when the merge is built, so the type announced is the type made.
        var board = definition.Context?.Context;
        var created = board?.GameData?.CodexManager?.IsPieceUnlocked(next) == true ? next + 1 : next;
        var pieces = new List<int> { created };
        var groupSize = matchField.Count;
        var description = new MatchDescription
        {
            SourcePieceType = pieceType,
            SourcePiecesCount = groupSize,
            CreatedPieceType = created,
            CreatedPiecesCount = 1,
            SourcePiecePositions = new List<BoardPosition>(matchField),
        };

        var action = CreateAction(board, pieces, matchField, position, pieceType, false);
        var rewardsOnAccept = action.OnAccepted;
        action.OnAccepted = () =>
        {
            board?.BoardEvents?.RaiseEvent(GameEventsCodes.Match, description);
            GiveChestRushReward(board, definition, pieces, pieceType, created, groupSize, position);
            CountMatch(board, description, nameof(ExtraMatchActionBuilder));
            rewardsOnAccept?.Invoke();
        };
        return action;
    }
}
