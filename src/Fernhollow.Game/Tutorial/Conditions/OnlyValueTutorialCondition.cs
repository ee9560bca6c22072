using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Answers a fixed value: with false, a completion condition that keeps a step from completing by conditions.</summary>
public sealed class OnlyValueTutorialCondition : BaseTutorialCondition
{
    public bool Value { get; set; }

    public override bool Check() => Value;
}
