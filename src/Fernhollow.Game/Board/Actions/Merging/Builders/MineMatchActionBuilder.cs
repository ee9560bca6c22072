using Fernhollow.Board.Actions.Queue;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>
/// A used-up mine becomes one piece: its next stage, or the stage before it while that one still has loops to run.
/// The mine's life builds it for its own cell; a drop merge of mines goes the same way.
/// </summary>
public class MineMatchActionBuilder : DefaultMatchActionBuilder, IMatchActionBuilder
{
    public virtual List<int> GetKeys() => PieceType.GetMinesPiecesDefs(true, PieceTypeBranch.Default, PieceTypeBranch.Default).ConvertAll(def => def.Id);

    /// <summary>The one type the mine turns into.</summary>
    public List<int> Calculation(MatchDefinitionComponent definition, int currentType, int nextType)
    {
        if (!PieceType.GetDefById(currentType).Filter.Has(PieceTypeFilter.Fake))
        {
            return new List<int> { nextType };
        }

        var previous = definition.GetPrevious(currentType, false);
        var loops = previous == -1 ? 0 : PiecesDataManager.Of(definition.Context?.Context?.GameData)?.MineManager?.GetCurrentLoop(previous) ?? 0;
        return new List<int> { loops != 0 ? previous : nextType };
    }

    public virtual bool Check(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position, out int next, out int result)
    {
        result = 0;
        next = definition.GetNext(pieceType, false);
        if (next == -1)
        {
            return false;
        }

        next = Calculation(definition, pieceType, next)[0];
        result = 1;
        return definition.GetPieceAmountForMatch(pieceType) != -1;
    }

    public virtual IBoardAction? Build(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position)
    {
        var next = definition.GetNext(pieceType, false);
        return next == -1 ? null : CreateAction(definition.Context?.Context, Calculation(definition, pieceType, next), matchField, position, pieceType, false);
    }
}
