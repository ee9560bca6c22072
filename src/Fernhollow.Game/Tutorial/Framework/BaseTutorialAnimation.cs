using Fernhollow.Framework.Ecs;

namespace Fernhollow.Tutorial.Framework;

/// <summary>A board animation a step starts when it first performs or when it completes.</summary>
public class BaseTutorialAnimation : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected BaseTutorialStep? context;
    protected bool isStart;

    public override int Guid => ComponentGuid;

    public TutorialAnimationType AnimationType { get; set; }

    public BaseTutorialStep? Context => context;

    public bool IsStarted => isStart;

    public virtual void Start() => isStart = true;

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as BaseTutorialStep;
}
