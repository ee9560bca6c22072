namespace Fernhollow.Pieces.Behaviours;

/// <summary>A mine at work: its digs and their rewards come with the mines.</summary>
public class MineLifeComponent : WorkplaceLifeComponent
{
}
