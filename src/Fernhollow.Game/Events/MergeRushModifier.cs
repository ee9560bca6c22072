using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The merge-rush event's rule change: merges may earn more. No event sets it yet.</summary>
public class MergeRushModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>May add rewards for a merge into the piece type.</summary>
    public virtual void GetRewardForMerge(ref List<CurrencyPair> rewards, int pieceType)
    {
    }
}
