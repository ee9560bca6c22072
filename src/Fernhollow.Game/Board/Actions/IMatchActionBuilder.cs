namespace Fernhollow.Board.Actions;

/// <summary>Turns a merge of one piece type into the board actions that carry it out.</summary>
public interface IMatchActionBuilder
{
    /// <summary>The piece types this builder takes; the default builder takes every other type.</summary>
    List<int> GetKeys();
}
