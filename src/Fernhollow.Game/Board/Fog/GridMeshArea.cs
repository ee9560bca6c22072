namespace Fernhollow.Board.Fog;

/// <summary>A set of cells for the outline: drawn round, or cut out of the others' lines.</summary>
public sealed class GridMeshArea
{
    /// <summary>A cell (i, j) belongs to the area when its value is above 0.</summary>
    public int[,] Matrix { get; set; } = new int[0, 0];

    /// <summary>The field cell of matrix cell (0, 0).</summary>
    public int X { get; set; }

    public int Y { get; set; }

    public bool Exclude { get; set; }
}
