/*
 * Holds one transition as plain data: chained Add calls fill its two lists, and whoever drives the
 * state reads them back, since nothing here checks a condition or runs an action.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>How a state is left: once its conditions hold, its actions run, in the order added.</summary>
public class PieceStateTransitionComponent : IECSComponent
{
    /// <summary>
    /// Drawn once for the type, so all instances share it: it identifies the kind of component, not
    /// a single transition.
    /// </summary>
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<IECSComponent> conditions = new();
    private readonly List<IECSComponent> actions = new();

    public int Guid => ComponentGuid;

    /// <summary>The state it leaves.</summary>
    public BuildingState StateFor { get; set; }

    /// <summary>
    /// A live view of the list, not a copy: conditions added later show up in it.
    /// </summary>
    public IReadOnlyList<IECSComponent> Conditions => conditions;

    public IReadOnlyList<IECSComponent> Actions => actions;

    public PieceStateTransitionComponent AddCondition(IECSComponent condition)
    {
        conditions.Add(condition);
        return this;
    }

    /// <summary>
    /// Appends without a duplicate check, so an action added twice is listed twice; returns this
    /// same instance for chaining.
    /// </summary>
    public PieceStateTransitionComponent AddAction(IECSComponent action)
    {
        actions.Add(action);
        return this;
    }

    /// <summary>
    /// Leaves the entity untouched, so the listed conditions and actions are not registered on it
    /// here.
    /// </summary>
    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
