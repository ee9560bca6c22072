/*
 * Compares the current field's name with the target at each check, case-sensitively.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds on the named field, or everywhere for "any".</summary>
public sealed class CheckFieldTutorialCondition : BaseTutorialCondition
{
    public const string Any = "any";

    public string Target { get; set; } = Any;

    /// <summary>
    /// "any" is tested first, so no field name is looked up for it.
    /// </summary>
    public override bool Check() => Target == Any || string.Equals(Fernhollow.Board.Fields.GameFieldNames.GetCurrentFieldName(), Target, StringComparison.Ordinal);
}
