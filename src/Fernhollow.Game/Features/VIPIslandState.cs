namespace Fernhollow.Features;

/// <summary>Where a VIP island stands: still under its fog, opened to a broken island, and on.</summary>
public enum VIPIslandState
{
    Fog = 0,
    Broken = 1,
}
