using Fernhollow.Board.Fields;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board;

/// <summary>The board entities by number; the one board of the game is number 0.</summary>
public class BoardManager : ECSEntity, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, BoardController> cachedBoardControllers = new();
    private readonly List<IBoardFollower> followers = new();

    public override int Guid => ComponentGuid;

    /// <summary>The board under number 0, or nothing.</summary>
    public virtual BoardController? FirstBoard => GetBoardById(0);

    /// <summary>Adds the board under the number; a number already taken keeps its board. A new first board goes to the followers.</summary>
    public virtual void RegisterBoard(BoardController boardController, int id)
    {
        if (cachedBoardControllers.TryAdd(id, boardController) && id == 0)
        {
            HandToFollowers();
        }
    }

    /// <summary>Hands the first board to the follower now and at each change; a follower already known is not added twice.</summary>
    public void AddFollower(IBoardFollower? follower)
    {
        if (follower == null || followers.Contains(follower))
        {
            return;
        }

        followers.Add(follower);
        follower.Follow(FirstBoard);
    }

    /// <summary>Removes every number of the board, then unregisters the board and everything below it.</summary>
    public virtual void UnRegisterBoard(BoardController boardController)
    {
        var ids = new List<int>();
        foreach (var pair in cachedBoardControllers)
        {
            if (ReferenceEquals(pair.Value, boardController))
            {
                ids.Add(pair.Key);
            }
        }

        foreach (var id in ids)
        {
            cachedBoardControllers.Remove(id);
        }

        // The followers let go of the board before it takes its components apart.
        if (ids.Contains(0))
        {
            HandToFollowers();
        }

        boardController.UnregisterRecursive(null);
    }

    public virtual BoardController? GetBoardById(int id) => cachedBoardControllers.GetValueOrDefault(id);

    /// <summary>Unregisters every board, from the end of a copy of the list to its start.</summary>
    public void Cleanup()
    {
        var boards = new List<BoardController>(cachedBoardControllers.Values);
        for (var i = boards.Count - 1; i >= 0; i--)
        {
            UnRegisterBoard(boards[i]);
        }

        followers.Clear();
    }

    private void HandToFollowers()
    {
        var board = FirstBoard;
        foreach (var follower in followers.ToArray())
        {
            follower.Follow(board);
        }
    }

    /// <summary>The field definition's VIP state is cleared here and set by the VIP island on the board; then the first board's owners are asked.</summary>
    public void HandOver(ProfileSaves saves)
    {
        saves.HandOver<FieldDefComponent, BoardManager>(this, static (save, _) => save.VIPIslandState = null);
        saves.Ask(FirstBoard);
    }
}
