using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.Tutorial.Framework;

/// <summary>A condition of a tutorial step; the base always holds.</summary>
public class BaseTutorialCondition : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected BaseTutorialStep? context;

    public override int Guid => ComponentGuid;

    public TutorialConditionType ConditionType { get; set; }

    public BaseTutorialStep? Context => context;

    /// <summary>The board of the runner the condition's step is registered on, or none.</summary>
    protected Board.BoardController? RunnerBoard => context?.RunnerBoard;

    /// <summary>The game data of the runner's board, or none.</summary>
    protected GameDataManager? GameData => context?.GameData;

    /// <summary>The services of the runner the condition's step is registered on, or none.</summary>
    protected GameServices? Services => context?.Services;

    /// <summary>A completion condition of a step that performs, or a start condition: the times a counting condition counts.</summary>
    protected bool IsCounting => ConditionType == TutorialConditionType.Start || context?.IsPerform == true;

    public virtual bool Check() => true;

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as BaseTutorialStep;

    public override void OnUnRegisterEntity(ECSEntity entity) => context = null;
}
