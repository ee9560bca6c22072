namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready when whether the offer was bought equals <see cref="NeedToBuy"/>.</summary>
public sealed class BuyOrNotCondition : QueueConditionComponent
{
    public string? TargetUid { get; set; }

    public bool NeedToBuy { get; set; }
}
