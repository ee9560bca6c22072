/*
 * Holds an integer uid and value, stored through the converter named on the type.
 */
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

[JsonConverter(typeof(LoopSaveItemJsonConverter))]
public sealed class LoopSaveItem
{
    public int Uid { get; set; }

    public int Value { get; set; }
}
