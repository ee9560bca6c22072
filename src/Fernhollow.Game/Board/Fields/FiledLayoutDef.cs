namespace Fernhollow.Board.Fields;

/// <summary>A field's tile layout: <see cref="Data"/> holds Width × Height decimal tile ids, column by column (entry x × Height + y).</summary>
public class FiledLayoutDef
{
    public int Width { get; set; }

    public int Height { get; set; }

    public string? Data { get; set; }

    public int CameraStartPositionByX { get; set; }

    public int CameraStartPositionByY { get; set; }

    public List<BoardPosition>? StartArea { get; set; }
}
