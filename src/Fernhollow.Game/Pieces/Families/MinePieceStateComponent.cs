using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Families;

/// <summary>The building state of a mine under construction.</summary>
public class MinePieceStateComponent : PieceStateComponent
{
}
