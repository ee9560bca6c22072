using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when the first event game of the group is finished; the game runs no event games yet, so never.</summary>
public sealed class CheckEventGameFinishedTutorialCondition : BaseTutorialCondition
{
    public string Target { get; set; } = string.Empty;

    public override bool Check() => false;
}
