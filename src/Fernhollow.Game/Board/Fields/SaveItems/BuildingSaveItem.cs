using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>A piece under construction; the start time is the construction timer's start in unix seconds.</summary>
[JsonConverter(typeof(BuildingSaveItemJsonConverter))]
public sealed class BuildingSaveItem
{
    public int Id { get; set; }

    public BoardPosition Position { get; set; }

    public BuildingState State { get; set; }

    public long StartTime { get; set; }
}
