using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Lets the pieces on other layers of the cell be matched or not.</summary>
public class OverrideMatchPieceComponent : LayerRuleOverrideComponent, IOverrideMatchCopy
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool IsMatchableAtLayer(int layer) => FilterAt(layer);
}
