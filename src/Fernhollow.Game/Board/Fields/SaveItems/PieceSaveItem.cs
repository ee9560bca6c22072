using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>One piece type with every cell it stands on.</summary>
[JsonConverter(typeof(PieceSaveItemJsonConverter))]
public sealed class PieceSaveItem
{
    public int Id { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>
    /// Adds each listed piece to a saved field on its cell (at the piece layer) while no saved piece stands there, so
    /// a catch-up never covers what the player has; answers how many were placed.
    /// </summary>
    public static int PlaceOnEmptyCells(List<PieceSaveItem> items, IEnumerable<(int Piece, int X, int Y)> pieces)
    {
        var taken = new HashSet<(int, int)>();
        foreach (var item in items)
        {
            foreach (var cell in item.Positions)
            {
                taken.Add((cell.X, cell.Y));
            }
        }

        var placed = 0;
        foreach (var (piece, x, y) in pieces)
        {
            if (!taken.Add((x, y)))
            {
                continue;
            }

            var saved = items.Find(i => i.Id == piece);
            if (saved == null)
            {
                saved = new PieceSaveItem { Id = piece };
                items.Add(saved);
            }

            saved.Positions.Add(new BoardPosition(x, y, 1));
            placed++;
        }

        return placed;
    }
}
