using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Tutorial.Framework;

/// <summary>The zoo's feature steps: feeding, the monument's creatures and what follows them.</summary>
public static partial class TutorialBuilder
{
    public const int ZooFeedingStepIndex = 32;
    public const int ZooMonumentStepIndex = 33;

    /// <summary>The saved sub-step of 32 that completes it at the next pass.</summary>
    public const int ZooFeedingHardStep = 6;

    /// <summary>The zoo experience level (on the main island) from which the monument's creatures are shown.</summary>
    public const int ZooMonumentExperienceLevel = 5;

    /// <summary>Ids of this block; all are the zoo's, so starting past the main island's tutorials leaves them.</summary>
    private static IReadOnlyList<int> ZooFeatureSteps => ZooFeatures.Ids;

    private static BaseTutorialStep? BuildZooFeatureStep(int id) => id switch
    {
        ZooFeedingStepIndex => ZooFeeding(),
        ZooMonumentStepIndex => ZooMonument(),
        _ => null,
    };

    private static BaseTutorialStep ZooFeeding()
    {
        var step = new ZooFeedingTutorialStep { AnalyticsName = "creaturesfeeding" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "zoo" }, TutorialConditionType.Start);
        step.AddCondition(new CheckOpenFog { Target = "Fog Zoo 5", IsKnownOnly = true }, TutorialConditionType.Start);
        step.AddCondition(new CheckStepTutorialCondition { Target = ZooFeedingStepIndex, Step = ZooFeedingHardStep }, TutorialConditionType.HardComplete);
        return Never(step);
    }

    private static BaseTutorialStep ZooMonument()
    {
        var step = new ZooMonumentTutorialStep { AnalyticsName = "monumentscandropanimals" };
        step.AddCondition(new CheckFieldTutorialCondition { Target = "main" }, TutorialConditionType.Start);
        step.AddCondition(new CheckTotalExperienceCount { TargetExperience = "ZooExperience", TargetLevel = ZooMonumentExperienceLevel }, TutorialConditionType.Start);

        // 41 saves no sub-step: "not -1" never holds for it, so this reads "41 completed or not started".
        step.AddCondition(new CheckNotStartedOrNotStepTutorialCondition { Target = LandmarksMigrationStepIndex, BlockSteps = new List<int> { -1 } }, TutorialConditionType.Start);
        return Never(step);
    }

    // Its own holder, so the list is ready whatever order the two files' fields start in.
    private static class ZooFeatures
    {
        public static readonly int[] Ids = { ZooFeedingStepIndex, ZooMonumentStepIndex };
    }
}
