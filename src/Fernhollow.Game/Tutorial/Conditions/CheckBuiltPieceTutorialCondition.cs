using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds once a piece of the type has been built on the current field (a loaded field records no build).</summary>
public sealed class CheckBuiltPieceTutorialCondition : BaseTutorialCondition
{
    public int Target { get; set; }

    public override bool Check() => Services?.Profile?.Field?.Pieces?.IsPieceBuilt(Target) == true;
}
