using Fernhollow.Board.Actions.Merging.Builders;
using Newtonsoft.Json;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>
/// The player's merge statistics: how many merges were counted and a moving rate of merges of a multiple of five
/// pieces. The rate is worked in decimal and kept to three places, halves to even, so it reads the same everywhere.
/// </summary>
[JsonConverter(typeof(MatchesCounterJsonConverter))]
public sealed class MatchesCounter
{
    private const decimal Keep = 0.98m;
    private const decimal Gain = 0.02m;

    private Action<bool>? onMatchAdded;

    public MatchesCounter()
    {
    }

    public MatchesCounter(int totalCount, float effectiveness)
    {
        TotalMatchesCount = totalCount;
        Effectiveness = effectiveness;
    }

    public int TotalMatchesCount { get; set; }

    public float Effectiveness { get; set; }

    /// <summary>Counts the merge and tells the listeners whether it was of a multiple of five pieces.</summary>
    public void AddMatch(MatchDescription matchDescription)
    {
        var isBonus = matchDescription.SourcePiecesCount % SimpleMatchActionBuilder.AMOUNT_BONUS == 0;
        var rate = ((decimal)Effectiveness * Keep) + (isBonus ? Gain : 0m);
        Effectiveness = (float)(Math.Round(rate * 1000m, MidpointRounding.ToEven) / 1000m);
        TotalMatchesCount++;
        onMatchAdded?.Invoke(isBonus);
    }

    public void RegisterListener(Action<bool> callback) => onMatchAdded += callback;

    public void UnRegisterListener(Action<bool> callback) => onMatchAdded -= callback;

    public void ClearListeners() => onMatchAdded = null;
}
