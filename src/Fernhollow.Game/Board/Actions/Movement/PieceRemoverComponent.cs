using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Removes pieces with their effects; the removal itself comes with the board actions, so it never begins yet.</summary>
public class PieceRemoverComponent : BoardLogicChildComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool IsActive { get; protected set; }

    /// <summary>Raised when a removal begins (the remover button hides).</summary>
    public event Action? OnBeginRemoverEvent;

    /// <summary>Raised when it ends (the button shows again).</summary>
    public event Action? OnEndRemoverEvent;

    /// <summary>Picks up the remover under the finger; refused until the removal exists.</summary>
    public virtual bool BeginRemover(int pointerId)
    {
        Logger.LogError($"[{nameof(PieceRemoverComponent)}] => BeginRemover: the remover is not in this build");
        return false;
    }

    protected void RaiseBegin() => OnBeginRemoverEvent?.Invoke();

    protected void RaiseEnd() => OnEndRemoverEvent?.Invoke();
}
