/*
 * Stores an upgradeable piece as delimited integers, culture-invariant both ways.
 */
using System.Globalization;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>"id,X,Y,Z,level,points".</summary>
public sealed class UpgradeablePieceSaveItemJsonConverter : DelimitedItemJsonConverter<UpgradeablePieceSaveItem>
{
    protected override char Delimiter => ',';

    /// <summary>
    /// The cell's own text supplies X, Y and Z, so four placeholders yield six parts.
    /// </summary>
    protected override string? ToText(UpgradeablePieceSaveItem item) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", item.Id, item.Position.ToSaveString(), item.Level, item.Points);

    /// <summary>
    /// "12,3,4,1,2,50" gives id 12, cell (3, 4, 1), level 2 and 50 points.
    /// </summary>
    protected override UpgradeablePieceSaveItem FromParts(string[] parts) => new()
    {
        Id = Int(parts[0]),
        Position = new BoardPosition(Int(parts[1]), Int(parts[2]), Int(parts[3])),
        Level = Int(parts[4]),
        Points = Int(parts[5]),
    };

    /// <summary>
    /// Throws on text that is not an integer.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
