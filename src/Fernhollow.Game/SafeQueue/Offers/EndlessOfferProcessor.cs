namespace Fernhollow.SafeQueue.Offers;

/// <summary>Never ready: a finish action with it ends only by purchase or by the offer service.</summary>
public sealed class EndlessOfferProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(EndlessOfferCondition);
}
