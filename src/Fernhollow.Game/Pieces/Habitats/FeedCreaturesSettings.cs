namespace Fernhollow.Pieces.Habitats;

/// <summary>The feeding constants, filled by key from "configs/zoo_feed_creatures_constants.data".</summary>
public class FeedCreaturesSettings
{
    /// <summary>Most creatures that food makes hungry at a time.</summary>
    public int MaxFeedCount;

    /// <summary>"SatietyToken" granted per feeding.</summary>
    public int SatietyAmount;

    /// <summary>Seconds a fed creature rests before it may get hungry again.</summary>
    public int SatietyDelay;

    /// <summary>The zoo level from which the whole zoo feature set counts as open.</summary>
    public int UnlockLevelForAllZooFeature;
}
