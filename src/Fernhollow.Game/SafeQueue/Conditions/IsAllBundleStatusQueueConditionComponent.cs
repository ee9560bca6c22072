using Fernhollow.Data.Content;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Answers <see cref="State"/> when every bundle of the list has a status in <see cref="Status"/>, else the opposite.</summary>
public sealed class IsAllBundleStatusQueueConditionComponent : QueueConditionComponent
{
    public bool State { get; set; } = true;

    public HashSet<BundleStatusCode>? Status { get; set; }

    /// <summary>Asked anew at every examination, so the answer follows changes of the dependency lists.</summary>
    public Func<List<string>>? GetDependencyBundles { get; set; }
}
