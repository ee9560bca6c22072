using Fernhollow.Events;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Tutorial.Framework;

/// <summary>The steps that present content carried over from earlier play: the home island's creatures and past seasons' pieces.</summary>
public static partial class TutorialBuilder
{
    public const int LegacyCreaturesStepIndex = 31;
    public const int SeasonalConvertStepIndex = 20;

    private static BaseTutorialStep? BuildCarriedOverStep(int id) => id switch
    {
        LegacyCreaturesStepIndex => LegacyCreatures(),
        SeasonalConvertStepIndex => SeasonalConvert(),
        _ => null,
    };

    /// <summary>Completes in its own rows, when the last creatures' window closes.</summary>
    private static BaseTutorialStep LegacyCreatures()
    {
        var step = new Steps.Zoo.LegacyCreaturesMigrationStep();
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = "Fog Zoo 4", IsKnownOnly = true }, TutorialConditionType.Start);
        return Never(step);
    }

    /// <summary>Starts once a season is over, and at every start after until it completes; a new season's end plays it again.</summary>
    private static BaseTutorialStep SeasonalConvert()
    {
        var step = new SeasonalConvertStep { IsIgnoreDebug = true, IsAnyStartCondition = true };
        step.AddCondition(new CheckTutorialStartedTutorialCondition { Target = SeasonalConvertStepIndex }, TutorialConditionType.Start);
        step.AddCondition(new CheckEventGameFinishedTutorialCondition { Target = EventGroup.Seasonal }, TutorialConditionType.Start);
        return Never(step);
    }

    // Its own holder, so the lists are ready whatever order the partial files' fields start in.
    private static class CarriedOver
    {
        public static readonly int[] Ids = { LegacyCreaturesStepIndex, SeasonalConvertStepIndex };

        /// <summary>Those the zoo plays.</summary>
        public static readonly int[] ZooIds = { LegacyCreaturesStepIndex };
    }
}
