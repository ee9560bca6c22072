namespace Fernhollow.Pieces.Obstacles;

/// <summary>An obstacle of the Halloween island: it smoulders where the others sparkle.</summary>
public class HalloweenObstaclePieceView : ObstaclePieceView
{
    public const string Particle = "HalloweenObstacleParticle";

    public override string particleIfAble => Particle;
}
