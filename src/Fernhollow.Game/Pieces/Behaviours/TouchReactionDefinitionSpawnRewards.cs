namespace Fernhollow.Pieces.Behaviours;

/// <summary>A tap hands out the piece's stored rewards once they are complete.</summary>
public class TouchReactionDefinitionSpawnRewards : TouchReactionDefinitionComponent
{
    /// <summary>Whether a tap before the rewards are complete shows an error.</summary>
    public bool IsShowError { get; set; } = true;
}
