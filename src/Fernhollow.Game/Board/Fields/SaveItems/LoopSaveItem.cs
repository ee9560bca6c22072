/*
 * A uid and its value, stored together as one packed string.
 */
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

[JsonConverter(typeof(LoopSaveItemJsonConverter))]
public sealed class LoopSaveItem
{
    public int Uid { get; set; }

    public int Value { get; set; }
}
