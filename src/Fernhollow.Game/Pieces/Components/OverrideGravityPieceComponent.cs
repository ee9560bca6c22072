using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Lets the pieces on other layers of the cell fall or not.</summary>
public class OverrideGravityPieceComponent : LayerRuleOverrideComponent, IOverrideGravity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool IsGravitableAtLayer(int layer) => FilterAt(layer);
}
