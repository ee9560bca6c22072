namespace Fernhollow.Pieces.Habitats;

/// <summary>A creature's hunger; the first two levels of a chain stay <see cref="Young"/>.</summary>
public enum HungerState
{
    Young = 0,
    Normal = 1,
    Hungry = 2,
    Eaten = 3,
}
