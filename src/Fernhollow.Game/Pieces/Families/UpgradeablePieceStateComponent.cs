using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Families;

/// <summary>The building state of a pedestal.</summary>
public class UpgradeablePieceStateComponent : PieceStateComponent
{
}
