using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Families;

/// <summary>The level and points of a piece that grows by feeding; the feeding comes with the families.</summary>
public class UpgradeablePieceComponent : PieceComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int Level { get; set; }

    public int Points { get; set; }

    /// <summary>Whether the piece has reached its last level; levels come with the families.</summary>
    public virtual bool IsReachedMaxLevel => false;
}
