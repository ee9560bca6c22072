using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Lets the pieces on other layers of the cell be swapped or not.</summary>
public class OverrideSwapPieceComponent : LayerRuleOverrideComponent, IOverrideSwap
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool IsSwapableAtLayer(int layer) => FilterAt(layer);
}
