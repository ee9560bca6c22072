/*
 * Asks the progress store whether a given step has started; an unspecified target or a missing
 * store gives false.
 */
using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when step <see cref="Target"/> has started.</summary>
public sealed class CheckTutorialStartedTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public override bool Check() =>
        !TutorialBuilder.IsUnspecified(Target) && GameData?.TutorialDataManager?.IsStarted(Target) == true;
}
