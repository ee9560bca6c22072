using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Board.Fields;

/// <summary>A field save that takes the pieces on the live board, cell by cell.</summary>
public interface IBoardFieldSave : IHandedOverSave
{
    string IHandedOverSave.OwnerName => "the board";

    /// <summary>Copies the board; an empty board leaves the save as it was.</summary>
    void Take(BoardLogicComponent logic);
}
