using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>A transition's condition: met once a piece of <see cref="WaitForPiece"/> has been built.</summary>
public class PieceBuildedPieceStateConditionComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int WaitForPiece { get; set; } = -1;
}
