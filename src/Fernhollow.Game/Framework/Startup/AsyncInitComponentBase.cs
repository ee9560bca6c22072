using System.Globalization;

namespace Fernhollow.Framework.Startup;

/// <summary>
/// One start-up step: the step types it waits for, a progress weight and a completion callback. A step finishes by
/// calling <see cref="Complete"/>, inside <see cref="Execute"/> or later from a callback.
/// </summary>
public abstract class AsyncInitComponentBase
{
    protected Dictionary<string, object>? options;
    protected bool isCompleted;

    /// <summary>Raised with the step when it completes; the manager listens here while the step runs.</summary>
    public event Action<AsyncInitComponentBase>? OnComplete;

    /// <summary>The game's services, for the steps that build a manager over them.</summary>
    public Fernhollow.Framework.Services.GameServices Services { get; set; } = GameComposition.Services;

    /// <summary>The step classes this one waits for, in the order declared.</summary>
    public List<Type> Dependencies { get; } = new();

    public int WeightForProgressbar { get; private set; } = 1;

    /// <summary>Extra arguments, or nothing.</summary>
    public Dictionary<string, object>? Options => options;

    /// <summary>1 when completed, else 0; steps that know better report partial progress.</summary>
    public virtual float Progress => isCompleted ? 1f : 0f;

    public virtual bool IsCompleted() => isCompleted;

    public abstract void Execute();

    public AsyncInitComponentBase SetDependency(Type type)
    {
        Dependencies.Add(type);
        return this;
    }

    public AsyncInitComponentBase SetDependencies(IEnumerable<Type> types)
    {
        Dependencies.AddRange(types);
        return this;
    }

    public AsyncInitComponentBase SetWeightForProgressbar(int weight)
    {
        WeightForProgressbar = weight;
        return this;
    }

    public AsyncInitComponentBase SetOptions(Dictionary<string, object>? stepOptions)
    {
        options = stepOptions;
        return this;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}, Progress: {1}, IsCompleted: {2}", GetType().Name, Progress, IsCompleted());

    /// <summary>Marks the step completed and raises <see cref="OnComplete"/> with it.</summary>
    protected void Complete()
    {
        isCompleted = true;
        OnComplete?.Invoke(this);
    }
}
