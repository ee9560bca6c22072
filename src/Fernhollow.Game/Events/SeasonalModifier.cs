using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The seasonal event's rule change: merges into its stage pieces pay the stage. No event sets it yet.</summary>
public class SeasonalModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual void GetRewardForMerge(int pieceType, BoardPosition position)
    {
    }

    public virtual void StageComplete(int pieceType)
    {
    }
}
