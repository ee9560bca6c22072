using Fernhollow.Board.Actions.Queue;

namespace Fernhollow.Board.Actions.Merging.Builders;

/// <summary>Decides whether a group of one piece type merges and builds the action that carries the merge out.</summary>
public interface IMatchActionBuilder
{
    /// <summary>The piece types this builder takes; the default builder takes every other type.</summary>
    List<int> GetKeys();

    /// <summary>May the group merge; <paramref name="next"/> is the type it yields, <paramref name="result"/> how many pieces it makes.</summary>
    bool Check(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position, out int next, out int result);

    /// <summary>The merge action, or nothing when the group does not merge. Building changes nothing; performing does.</summary>
    IBoardAction? Build(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position);
}
