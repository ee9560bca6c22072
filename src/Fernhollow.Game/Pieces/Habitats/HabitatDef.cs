namespace Fernhollow.Pieces.Habitats;

/// <summary>One zoo habitat; its cells, creatures and prices come with the zoo.</summary>
public class HabitatDef
{
    /// <summary>The zoo level from which the habitat can open.</summary>
    public int Level { get; set; }
}
