namespace Fernhollow.Pieces.Behaviours;

/// <summary>A tap grants the piece's stored resource.</summary>
public class TouchReactionDefinitionCollectResource : TouchReactionDefinitionComponent
{
}
