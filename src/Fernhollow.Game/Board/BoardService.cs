using Fernhollow.Board.Fields;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board;

/// <summary>
/// Reaches the board manager; nothing before the main scene composed the board and after a reload cleaned it up.
/// Before each profile write the first board's owners hand their state to the profile's saves.
/// </summary>
public sealed class BoardService : TQService<BoardService, BoardManager>, IProfileSaveOwner
{
    public static BoardManager? Current => Instance.Manager;

    /// <summary>True while a board exists.</summary>
    public static bool HasBoard => Current?.FirstBoard != null;

    public void HandOver(ProfileSaves saves) => BoardSaves.HandOver(saves, Manager);
}
