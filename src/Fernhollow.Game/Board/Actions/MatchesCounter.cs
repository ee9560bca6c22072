/*
 * Holds two plain values, which Json.NET reads and writes through MatchesCounterJsonConverter.
 */
using Newtonsoft.Json;

namespace Fernhollow.Board.Actions;

/// <summary>The player's merge statistics.</summary>
[JsonConverter(typeof(MatchesCounterJsonConverter))]
public sealed class MatchesCounter
{
    public int TotalMatchesCount { get; set; }

    public float Effectiveness { get; set; }
}
