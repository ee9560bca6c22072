using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The glow of a piece that can be fed into its monument; the effect comes with the monument family.</summary>
public class ClaimableEffectPieceComponent : PieceComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
