using Fernhollow.Data.Content;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Answers <see cref="State"/> when some bundle has a status in <see cref="Status"/>, or when <see cref="ExitStatus"/> is given and every status is in it; else the opposite.</summary>
public sealed class IsAnyBundleStatusQueueConditionComponent : QueueConditionComponent
{
    public bool State { get; set; } = true;

    public HashSet<BundleStatusCode>? Status { get; set; }

    public HashSet<BundleStatusCode>? ExitStatus { get; set; }

    /// <summary>Asked anew at every examination.</summary>
    public Func<List<string>>? GetDependencyBundles { get; set; }
}
