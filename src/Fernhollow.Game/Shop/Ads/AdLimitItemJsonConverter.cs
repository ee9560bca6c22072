/*
 * Stores one placement's counters as a single comma-separated text and reads it back. ToText and
 * FromParts must keep the same field order, and both use the invariant culture so a save reads
 * alike under any locale.
 */
using System.Globalization;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Shop.Ads;

/// <summary>"placement,views,reset,cooldown".</summary>
public sealed class AdLimitItemJsonConverter : DelimitedItemJsonConverter<AdLimitItem>
{
    protected override char Delimiter => ',';

    /// <summary>
    /// Placement "speed_up" with 3 views, reset 1700000000 and cooldown 0 gives
    /// "speed_up,3,1700000000,0". A placement that fails the check gives null.
    /// </summary>
    protected override string? ToText(AdLimitItem item) =>
        SaveItemWriting.IsStorableField(item.Placement, Delimiter, nameof(AdLimitItem), nameof(AdLimitItem.Placement))
            ? string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", item.Placement, item.ConsumedViews, item.ViewsCountResetTimestamp, item.CooldownEndTimestamp)
            : null;

    protected override AdLimitItem FromParts(string[] parts) => new()
    {
        Placement = parts[0],
        ConsumedViews = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
        ViewsCountResetTimestamp = long.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture),
        CooldownEndTimestamp = long.Parse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture),
    };
}
