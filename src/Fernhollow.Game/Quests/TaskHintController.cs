using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests;

/// <summary>
/// Ordered alternative hints that point the player at what moves a task on, the first that applies shown, and a
/// fallback. The board searches come later, so no hint shows anything yet and a request answers false.
/// </summary>
public class TaskHintController
{
    private readonly List<TaskHint> hints = new();

    public IReadOnlyList<TaskHint> Hints => hints;

    public TaskHint? Fallback { get; private set; }

    public TaskHintController AddHint(TaskHint hint)
    {
        hints.Add(hint);
        return this;
    }

    public TaskHintController SetFallback(TaskHint hint)
    {
        Fallback = hint;
        return this;
    }

    /// <summary>Shows the first hint that applies to the piece; whether one was shown.</summary>
    public virtual bool Show(int pieceId) => false;

    /// <summary>Shows the first hint that applies to the task; whether one was shown.</summary>
    public virtual bool Show(TaskEntity task) => false;
}
