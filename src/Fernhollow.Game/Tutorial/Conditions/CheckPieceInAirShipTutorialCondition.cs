using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when an airship's payload holds the type; no airship flies yet, so never.</summary>
public sealed class CheckPieceInAirShipTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public override bool Check() => false;
}
