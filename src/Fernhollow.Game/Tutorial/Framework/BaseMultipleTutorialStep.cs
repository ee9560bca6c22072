using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Tutorial.Framework;

/// <summary>A step of rows: a condition and the action it runs once, the moment it holds.</summary>
public class BaseMultipleTutorialStep : BaseTutorialStep
{
    private readonly Dictionary<BaseTutorialCondition, Action> actions = new(ReferenceEqualityComparer.Instance);

    protected bool isRegistered;

    /// <summary>Adds a row (the condition keeps the kind it was given); refused once the step is registered.</summary>
    public BaseMultipleTutorialStep AddAction(BaseTutorialCondition condition, Action action)
    {
        if (isRegistered)
        {
            Logger.LogError($"[{nameof(BaseMultipleTutorialStep)}] => AddAction: Is not allowed after OnRegisterEntity call");
            return this;
        }

        return AddActionHard(condition, action);
    }

    /// <summary>Adds a row at any time; steps use it while they run.</summary>
    public BaseMultipleTutorialStep AddActionHard(BaseTutorialCondition condition, Action action)
    {
        RegisterComponent(condition, true);
        actions[condition] = action;
        return this;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        isRegistered = true;
    }

    protected override void OnConditionHeld(BaseTutorialCondition condition)
    {
        if (actions.Remove(condition, out var action))
        {
            action();
        }
    }
}
