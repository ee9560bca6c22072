namespace Fernhollow.Analytics;

/// <summary>Total play time in whole minutes.</summary>
public class PlaytimeCalculation
{
    public long PlayTime { get; set; }
}
