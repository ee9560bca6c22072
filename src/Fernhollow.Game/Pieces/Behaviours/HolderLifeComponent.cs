namespace Fernhollow.Pieces.Behaviours;

/// <summary>The workplace of a holder.</summary>
public class HolderLifeComponent : WorkplaceLifeComponent
{
}
