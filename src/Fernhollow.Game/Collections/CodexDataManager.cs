using Fernhollow.Data;
using Fernhollow.Framework;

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

    public virtual void UnlockPiece(int id, bool isAddReward)
    {
        if (!unlocked.Contains(id))
        {
            unlocked.Add(id);
        }
    }
}
