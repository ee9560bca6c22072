namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready while at least one of the bundles has its cached flag equal to <see cref="Status"/>.</summary>
public sealed class IsSpecificBundlesCachedQueueConditionComponent : QueueConditionComponent
{
    public bool Status { get; set; }

    public List<string>? BundleUids { get; set; }
}
