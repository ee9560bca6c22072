using Fernhollow.Data;
using Fernhollow.Framework;

namespace Fernhollow.Collections;

/// <summary>The codex of discovered pieces; reading "configs/codex.data" and its save comes with the codex.</summary>
public class CodexDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Whether the piece is discovered; nothing is until the codex keeps its state.</summary>
    public virtual bool IsPieceUnlocked(int id) => false;
}
