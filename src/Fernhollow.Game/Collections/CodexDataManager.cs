using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Collections;

/// <summary>The codex of discovered pieces. For now it records the kinds unlocked; rewards and the codex save come with the codex.</summary>
public class CodexDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<int> unlocked = new();

    public override int Guid => ComponentGuid;

    /// <summary>The kinds unlocked, in the order they were told (a kind once).</summary>
    public IReadOnlyList<int> UnlockedPieces => unlocked;

    public virtual bool IsPieceUnlocked(int id) => unlocked.Contains(id);

    /// <summary>
    /// Records a placed piece in the field's built set (telling the board the first time) and answers true when
    /// this placement discovers the type for the codex.
    /// </summary>
    public virtual bool OnPieceBuilded(int type)
    {
        if (IsBoardPlaceholder(type))
        {
            return false;
        }

        var built = ProfileService.Current?.Field?.Pieces;
        if (built != null && !built.IsPieceBuilt(type))
        {
            built.BuildPiece(type);
            BoardService.Current?.FirstBoard?.BoardEvents?.RaiseEvent(GameEventsCodes.TryUnlockItem, type);
        }

        if (IsPieceUnlocked(type))
        {
            return false;
        }

        UnlockPiece(type, true);
        return true;
    }

    // Empty cells, fog and mist are board furniture, never discoveries.
    private static bool IsBoardPlaceholder(int type) =>
        type <= PieceType.Empty || type is PieceType.LockedEmpty or PieceType.BlockedEmpty or PieceType.Fog or PieceType.Mist;

    public virtual void UnlockPiece(int id, bool isAddReward)
    {
        if (!unlocked.Contains(id))
        {
            unlocked.Add(id);
        }
    }
}
