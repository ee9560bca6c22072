namespace Fernhollow.Pieces.Behaviours;

/// <summary>Fades its piece once the production of its chain is over.</summary>
public class GardenFadeBoardObserver : BaseFadeBoardObserver
{
}
