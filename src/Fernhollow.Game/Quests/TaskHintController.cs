namespace Fernhollow.Quests;

/// <summary>
/// Ordered alternative hints that point the player at a piece's source, the first that applies shown. The board hints
/// come with the quests, so no hint applies yet and a request answers false.
/// </summary>
public class TaskHintController
{
    /// <summary>Shows the first hint that applies to the piece; whether one was shown.</summary>
    public virtual bool Show(int pieceId) => false;

    /// <summary>Shows the first hint that applies to the task; whether one was shown.</summary>
    public virtual bool Show(TaskEntity task) => false;
}
