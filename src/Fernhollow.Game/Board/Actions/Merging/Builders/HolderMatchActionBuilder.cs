/*
 * Turns a group of holders into one piece of the next type; Check answers whether that type
 * exists, and Build repeats the lookup itself and hands the piece to the inherited CreateAction.
 */
using Fernhollow.Board.Actions.Queue;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>A holder of levels 2 and 4 yields exactly one piece of its next type, whatever the group's size.</summary>
public class HolderMatchActionBuilder : DefaultMatchActionBuilder, IMatchActionBuilder
{
    private const int FirstHolder = 18000000;
    private const int Chains = 26;

    public virtual List<int> GetKeys()
    {
        // Two keys per chain, 52 in all: chain 1 gives 18000102 and 18000104, chain 26 gives
        // 18002602 and 18002604.
        var keys = new List<int>(2 * Chains);
        for (var chain = 1; chain <= Chains; chain++)
        {
            keys.Add(FirstHolder + (100 * chain) + 2);
            keys.Add(FirstHolder + (100 * chain) + 4);
        }

        return keys;
    }

    public virtual bool Check(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position, out int next, out int result)
    {
        result = 0;
        next = definition.GetNext(pieceType, false);
        // A chain's end has no next type, so result stays 0; the group's size is not tested here.
        if (next == -1)
        {
            return false;
        }

        result = 1;
        return true;
    }

    public virtual IBoardAction? Build(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position)
    {
        var next = definition.GetNext(pieceType, false);
        return next == -1 ? null : CreateAction(definition.Context?.Context, new List<int> { next }, matchField, position, pieceType, false);
    }
}
