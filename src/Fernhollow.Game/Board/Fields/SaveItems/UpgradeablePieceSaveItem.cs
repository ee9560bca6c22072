/*
 * An upgradeable piece's cell, level and points, kept in saves as one comma-separated text.
 */
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

[JsonConverter(typeof(UpgradeablePieceSaveItemJsonConverter))]
public sealed class UpgradeablePieceSaveItem
{
    public int Id { get; set; }

    public BoardPosition Position { get; set; }

    public int Level { get; set; }

    public int Points { get; set; }
}
