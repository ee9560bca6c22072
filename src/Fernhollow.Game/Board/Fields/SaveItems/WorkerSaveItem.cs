using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>A worker piece's cell and the working seconds it still holds.</summary>
[JsonConverter(typeof(WorkerSaveItemJsonConverter))]
public sealed class WorkerSaveItem
{
    private BoardPosition position;
    private int delay;

    public BoardPosition Position
    {
        get => position;
        set => position = value;
    }

    public int Delay
    {
        get => delay;
        set => delay = value;
    }
}
