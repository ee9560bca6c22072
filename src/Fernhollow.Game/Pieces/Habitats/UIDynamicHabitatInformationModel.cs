using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Habitats;

/// <summary>"HabitatInformationHint": how a habitat opens, with the pictures of its last creature and of the habitat.</summary>
public sealed class UIDynamicHabitatInformationModel : UIDynamicElementModel
{
    public string CreatureTitle { get; set; } = string.Empty;

    public string HabitatTitle { get; set; } = string.Empty;

    public string RewardsTitle { get; set; } = string.Empty;

    /// <summary>Piece type names whose pictures the panel shows.</summary>
    public string CreatureID { get; set; } = string.Empty;

    public string HabitatID { get; set; } = string.Empty;
}
