namespace Fernhollow.AirShips;

/// <summary>The look of an airship and the sorting rule of its cargo.</summary>
public enum AirShipSkinType
{
    Main = 0,
    Zoo = 1,
}
