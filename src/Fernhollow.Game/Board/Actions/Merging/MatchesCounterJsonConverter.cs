/*
 * Stores a MatchesCounter as one short string, so 12 merges at a rate of 0.34 become "12;0.34",
 * and rebuilds it from the split parts.
 */
using System.Globalization;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>"count;effectiveness" in the invariant culture. Acts only where the type names it.</summary>
public sealed class MatchesCounterJsonConverter : DelimitedItemJsonConverter<MatchesCounter>
{
    protected override char Delimiter => ';';

    protected override bool ConvertsByType => false;

    protected override string? ToText(MatchesCounter item) =>
        item.TotalMatchesCount.ToString(CultureInfo.InvariantCulture) + ";" + item.Effectiveness.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The order must match ToText: count first, rate second. A part that is not a number makes
    /// Parse throw.
    /// </summary>
    protected override MatchesCounter FromParts(string[] parts) => new()
    {
        TotalMatchesCount = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
        Effectiveness = float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture),
    };
}
