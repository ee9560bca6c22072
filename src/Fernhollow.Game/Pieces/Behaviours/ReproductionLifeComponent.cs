namespace Fernhollow.Pieces.Behaviours;

/// <summary>A garden producer at work: its harvests come with the gardens.</summary>
public class ReproductionLifeComponent : WorkplaceLifeComponent
{
}
