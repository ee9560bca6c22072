using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>Lets the pieces on other layers of the cell be destroyed or not; its own layer always may.</summary>
public class OverrideDestroyPieceComponent : LayerRuleOverrideComponent, IOverrideDestroyCopy
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool IsDestroyableAtLayer(int layer) => (Context?.Layer is { } own && own.Index == layer) || FilterAt(layer);
}
