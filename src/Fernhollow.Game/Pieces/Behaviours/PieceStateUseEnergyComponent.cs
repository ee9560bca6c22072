namespace Fernhollow.Pieces.Behaviours;

/// <summary>A building state whose construction is paid with energy.</summary>
public class PieceStateUseEnergyComponent : PieceStateComponent
{
}
