using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Families;

/// <summary>The merge rule of chests; it takes the place of the ordinary one. The chest's own limits come with the chests.</summary>
public class MatchableChestComponent : MatchablePieceComponent
{
}
