/*
 * Extends a building state with an ordered list of transitions that can take it out of its current
 * state. On being added to the board it lets the base set up, tells the transitions, then tries
 * them once; TryTransitions is also the entry for any later attempt. AddTransition and
 * RemoveTransition keep the cached list in step with the entity's registrations.
 */
using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.States;

/// <summary>A building state that leaves some states by transitions, each firing once its conditions hold.</summary>
public class PieceStateWithConditionsComponent : PieceStateComponent
{
    private List<PieceStateTransitionComponent> cachedTransitions = new();

    public IReadOnlyList<PieceStateTransitionComponent> Transitions => cachedTransitions;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        for (var i = cachedTransitions.Count - 1; i >= 0; i--)
        {
            UnRegisterComponent(cachedTransitions[i]);
        }

        cachedTransitions = new List<PieceStateTransitionComponent>();
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        // The base goes first because IsReady compares against State, which has to be settled
        // before TryTransitions; the conditions likewise hear of the board before they are asked.
        base.OnAddToBoard(position, context);
        foreach (var transition in cachedTransitions)
        {
            transition.OnAddToBoard(position, context);
        }

        TryTransitions();
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        base.OnRemoveFromBoard(position, context);
        foreach (var transition in cachedTransitions)
        {
            transition.OnRemoveFromBoard(position, context);
        }
    }

    public virtual PieceStateWithConditionsComponent AddTransition(PieceStateTransitionComponent transition)
    {
        RegisterComponent(transition, true);
        cachedTransitions.Add(transition);
        return this;
    }

    public virtual PieceStateWithConditionsComponent RemoveTransition(PieceStateTransitionComponent transition)
    {
        UnRegisterComponent(transition);
        cachedTransitions.Remove(transition);
        return this;
    }

    /// <summary>The first ready transition runs; true when one was ready, whatever its actions answered.</summary>
    public virtual bool TryTransitions()
    {
        // The order of adding is the priority: if the second and third are both ready, only the
        // second runs and the third is not asked. Returning after TransitionTo also avoids
        // stepping on through a list its actions may have changed, which would throw.
        foreach (var transition in cachedTransitions)
        {
            if (transition.IsReady())
            {
                transition.TransitionTo();
                return true;
            }
        }

        return false;
    }
}
