namespace Fernhollow.Shop;

/// <summary>What the extra-worker window offers: buying one, a sale, the one at work, or the one leaving.</summary>
public enum ExtraWorkerState
{
    Purchase = 0,
    Sale = 1,
    OnBoard = 2,
    Leaving = 3,
}
