/*
 * Joins a source state, a list of conditions and a list of actions into one way out of a building
 * state. PieceStateWithConditionsComponent asks IsReady first and calls TransitionTo only on true;
 * TransitionTo itself checks nothing again. The two cached lists stand beside the entity's own
 * registrations, so the Add and Remove methods change both together. Being added to or removed
 * from the board reaches the conditions first, then the actions.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.States;

/// <summary>How a state is left: once every condition holds in <see cref="StateFor"/>, its actions run in the order added.</summary>
public class PieceStateTransitionComponent : ECSEntity, IPieceBoardObserver
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<PieceStateConditionComponent> cachedConditions = new();
    private readonly List<PieceStateActionComponent> cachedActions = new();
    private PieceStateComponent? context;

    public override int Guid => ComponentGuid;

    /// <summary>The state in which the transition may fire.</summary>
    public BuildingState StateFor { get; set; }

    public IReadOnlyList<PieceStateConditionComponent> Conditions => cachedConditions;

    public IReadOnlyList<PieceStateActionComponent> Actions => cachedActions;

    /// <summary>The state component the transition belongs to.</summary>
    public PieceStateComponent? Context => context;

    /// <summary>
    /// The context stays null for an owner that is not a PieceStateComponent, and IsReady is then
    /// false whatever the conditions say.
    /// </summary>
    public override void OnRegisterEntity(ECSEntity entity) => context = entity as PieceStateComponent;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        for (var i = cachedConditions.Count - 1; i >= 0; i--)
        {
            UnRegisterComponent(cachedConditions[i]);
        }

        cachedConditions.Clear();
    }

    public virtual PieceStateTransitionComponent AddAction(PieceStateActionComponent action)
    {
        RegisterComponent(action, true);
        cachedActions.Add(action);
        return this;
    }

    public virtual PieceStateTransitionComponent RemoveAction(PieceStateActionComponent action)
    {
        UnRegisterComponent(action);
        // List.Remove drops the first match and does nothing for an action that is not in the
        // list.
        cachedActions.Remove(action);
        return this;
    }

    public virtual PieceStateTransitionComponent AddCondition(PieceStateConditionComponent condition)
    {
        RegisterComponent(condition, true);
        cachedConditions.Add(condition);
        return this;
    }

    public virtual PieceStateTransitionComponent RemoveCondition(PieceStateConditionComponent condition)
    {
        UnRegisterComponent(condition);
        cachedConditions.Remove(condition);
        return this;
    }

    /// <summary>In its state with every condition holding; every condition is asked, also after one fails.</summary>
    public virtual bool IsReady()
    {
        // With no conditions the state match alone decides. Example: StateFor is Complete, the
        // state is Warning and both conditions hold; ready starts false and stays false through
        // both true answers.
        var ready = context != null && context.State == StateFor;
        foreach (var condition in cachedConditions)
        {
            // The &= operator on bool does not short-circuit, so the condition is called even when
            // ready is already false; && would skip it, along with anything it updates while being
            // asked.
            ready &= condition.IsReady();
        }

        return ready;
    }

    /// <summary>Runs the actions in order; one that refuses stops the rest and says so.</summary>
    public virtual bool TransitionTo()
    {
        foreach (var action in cachedActions)
        {
            // Actions that ran before a refusal are not undone: with three actions and the second
            // refusing, the first has taken effect, the third does not run and the caller gets
            // false. An empty list gives true.
            if (!action.PerformAction(this))
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Transition action canceled => transition:{0} action:{1}", GetType().Name, action.GetType().Name));
                return false;
            }
        }

        return true;
    }

    public virtual void OnAddToBoard(BoardPosition position, Piece? piece = null)
    {
        foreach (var condition in cachedConditions)
        {
            condition.OnAddToBoard(position, piece);
        }

        foreach (var action in cachedActions)
        {
            action.OnAddToBoard(position, piece);
        }
    }

    public virtual void OnMovedFromToStart(BoardPosition from, BoardPosition to, Piece? piece = null)
    {
    }

    public virtual void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? piece = null)
    {
    }

    public virtual void OnRemoveFromBoard(BoardPosition position, Piece? piece = null)
    {
        foreach (var condition in cachedConditions)
        {
            condition.OnRemoveFromBoard(position, piece);
        }

        foreach (var action in cachedActions)
        {
            action.OnRemoveFromBoard(position, piece);
        }
    }
}
