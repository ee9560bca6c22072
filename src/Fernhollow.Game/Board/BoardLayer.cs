using System.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Board;

/// <summary>The seven board layers and the drawing order of a cell on a layer.</summary>
public static class BoardLayer
{
    public static readonly BoardLayerDef Default = new(0, "Default");
    public static readonly BoardLayerDef Piece = new(1, "Piece");
    public static readonly BoardLayerDef PieceUP1 = new(2, "PieceUP1");
    public static readonly BoardLayerDef FX = new(3, "FX");
    public static readonly BoardLayerDef UI = new(4, "UI");
    public static readonly BoardLayerDef UIUP1 = new(5, "UIUP1");
    public static readonly BoardLayerDef MAX = new(6, "MAX");

    private static readonly BoardLayerDef[] all = { Default, Piece, PieceUP1, FX, UI, UIUP1, MAX };

    // Built once, from the Z of each layer.
    private static OrderedDictionary<int, BoardLayerDef>? cachedBoardLayerByLayer;

    static BoardLayer() => TQServices.Enrol(() => cachedBoardLayerByLayer = null);

    public static IReadOnlyList<BoardLayerDef> All => all;

    /// <summary>Whether the Z is a layer of the board; off a board no Z is.</summary>
    public static bool IsValidLayer(BoardController? board, int layer)
    {
        var cache = GetCache(board);
        if (cache == null)
        {
            return false;
        }

        if (cache.ContainsKey(layer))
        {
            return true;
        }

        Logger.LogError($"[{nameof(BoardLayer)}] invalid layer (Z position): {layer} use one of valid layers:{LogValidLayers(board)}");
        return false;
    }

    public static string LogValidLayers(BoardController? board)
    {
        var cache = GetCache(board);
        if (cache == null)
        {
            return "none";
        }

        var text = new StringBuilder();
        foreach (var pair in cache)
        {
            text.Append("Layer:").Append(pair.Key).Append(" Names:").Append(string.Join(";", pair.Value.Names)).Append(' ');
        }

        return text.ToString();
    }

    /// <summary>
    /// The drawing order of a cell: every cell of a higher layer above a lower one, within a layer a cell further right
    /// above those on its left, within a column a lower row above a higher one. Logged (and still returned) outside ±32767.
    /// </summary>
    public static int GetDefaultLayerIndexBy(BoardPosition boardPosition, int width, int height)
    {
        var order = unchecked((height * ((boardPosition.Z * width) + boardPosition.X)) + width - boardPosition.Y - 32767);
        if (order < -32767 || order > 32767)
        {
            Logger.LogError($"GetLayerIndexBy: invalid layer:{order} for:{boardPosition}");
        }

        return order;
    }

    private static OrderedDictionary<int, BoardLayerDef>? GetCache(BoardController? board)
    {
        if (board == null)
        {
            return null;
        }

        if (cachedBoardLayerByLayer != null)
        {
            return cachedBoardLayerByLayer;
        }

        var cache = new OrderedDictionary<int, BoardLayerDef>();
        foreach (var def in all)
        {
            cache.TryAdd(def.Layer, def);
        }

        return cachedBoardLayerByLayer = cache;
    }
}
