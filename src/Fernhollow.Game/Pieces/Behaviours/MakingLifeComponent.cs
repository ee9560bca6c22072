namespace Fernhollow.Pieces.Behaviours;

/// <summary>A monument at work: its making steps and their rewards come with the monuments.</summary>
public class MakingLifeComponent : WorkplaceLifeComponent
{
}
