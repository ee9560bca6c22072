using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The buffer's counts by piece type; the live buffer shares this very map, so the profile follows every change.</summary>
[JsonConverter(typeof(CrossFieldPieceBufferSaveItemJsonConverter))]
public sealed class CrossFieldPieceBufferSaveItem
{
    public Dictionary<int, int>? Items { get; set; }
}
