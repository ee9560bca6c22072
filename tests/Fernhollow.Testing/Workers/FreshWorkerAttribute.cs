namespace Fernhollow.Testing.Workers;

/// <summary>
/// A test class that starts a whole game with a backend more than once and is known to trip over what an earlier
/// class left behind in the same process: the worker pool runs it in a worker of its own, started for it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FreshWorkerAttribute : Attribute;
