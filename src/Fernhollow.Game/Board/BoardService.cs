using Fernhollow.Framework.Services;

namespace Fernhollow.Board;

/// <summary>Reaches the board manager; nothing before the main scene composed the board and after a reload cleaned it up.</summary>
public sealed class BoardService : TQService<BoardService, BoardManager>
{
    public static BoardManager? Current => Instance.Manager;

    /// <summary>True while a board exists.</summary>
    public static bool HasBoard => Current?.FirstBoard != null;
}
