namespace Fernhollow.Board;

/// <summary>
/// Lives beside the board (a data manager, a window, a save's owner) and works on the board last handed to it: the
/// board manager hands each new first board to its followers, and none once that board is gone.
/// </summary>
public interface IBoardFollower
{
    void Follow(BoardController? board);
}
