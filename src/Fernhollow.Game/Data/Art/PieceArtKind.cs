namespace Fernhollow.Data.Art;

/// <summary>The silhouette family a piece is drawn with.</summary>
public enum PieceArtKind
{
    Chain,
    Monument,
    Mine,
    Chest,
    Obstacle,
    Character,
    Creature,
    Currency,
    Booster,
    Habitat,
    Special,
    Landmark,
    Cloud,
    Tile,
}
