using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes once tutorial step Step is passed (a step the game does not define counts as passed).</summary>
public sealed class QuestStartConditionTutorialStepComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int Step { get; set; }

    public override void AfterRead() => Step = IntegerOfValue();

    public override bool Check(GameDataManager? data) => data?.TutorialDataManager?.IsPassed(Step) == true;
}
