namespace Fernhollow.VipIslands;

/// <summary>Where a VIP island stands; saved as its number.</summary>
public enum VIPIslandState
{
    Fog = 0,
    Broken = 1,
    Paid = 2,
}
