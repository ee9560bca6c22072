/*
 * Writes a fog save item as one text and reads it back; with the number first, the first comma
 * ends it, so "30,a,b" gives 30 paid for the uid "a,b".
 */
using System.Globalization;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Board.Fog;

/// <summary>"paid,uid"; the uid may hold commas (the parts after the first are joined again).</summary>
public sealed class FogSaveItemJsonConverter : DelimitedItemJsonConverter<FogSaveItem>
{
    protected override char Delimiter => ',';

    protected override string? ToText(FogSaveItem item)
    {
        if (string.IsNullOrEmpty(item.Uid))
        {
            // The check's result is not used; an empty uid gives null either way.
            SaveItemWriting.IsStorableField(item.Uid, ',', nameof(FogSaveItem), nameof(FogSaveItem.Uid));
            return null;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0},{1}", item.AlreadyPaid, item.Uid);
    }

    /// <summary>
    /// A lone number gives an empty uid, since the join then covers no parts; a first part that is
    /// not an integer throws.
    /// </summary>
    protected override FogSaveItem FromParts(string[] parts) => new()
    {
        AlreadyPaid = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
        Uid = string.Join(",", parts, 1, parts.Length - 1),
    };
}
