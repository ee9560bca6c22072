using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>
/// Where the board lies in the world: its size in cells and layers, the world size of a cell, the camera that shows
/// it and the ground transform (cell (0, 0) starts at its local origin). Converts cells to world points and back.
/// </summary>
public class BoardDefinitionComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public int Depth { get; set; }

    public int CellWidth { get; set; }

    public int CellHeight { get; set; }

    public float UnitSize { get; set; }

    public Camera? ViewCamera { get; set; }

    public float GlobalPieceScale { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Board layer type (a <see cref="BoardLayerDef.Index"/>) to the Z it has on this board.</summary>
    public Dictionary<int, int>? LayersDef { get; set; }

    /// <summary>The ground's transform; none reads as a ground at the origin.</summary>
    public Transform? SectorsGridView { get; set; }

    /// <summary>(Width, Height, Depth) as they were at registration: a position beyond every cell.</summary>
    public BoardPosition MaxPoit { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        Context = entity as BoardController;
        MaxPoit = new BoardPosition(Width, Height, Depth);
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual int GetLayerFor(int boardLayerType) =>
        LayersDef != null && LayersDef.TryGetValue(boardLayerType, out var layer) ? layer : 0;

    public virtual float CellWidthInUnit() => UnitSize * CellWidth;

    public virtual float CellHeightInUnit() => UnitSize * CellHeight;

    /// <summary>The lower-left corner of the cell, on the depth-0 plane.</summary>
    public Vector3 GetSectorWorldPosition(int x, int y, int z = 0) => GroundToWorld(UnitSize * x, UnitSize * y);

    /// <summary>The centre of the cell, on the depth-0 plane.</summary>
    public Vector3 GetSectorCenterWorldPosition(int x, int y, int z = 0) =>
        GroundToWorld((UnitSize * x) + (UnitSize * 0.5f), (UnitSize * y) + (UnitSize * 0.5f));

    /// <summary>Where a piece view of the cell stands.</summary>
    public virtual Vector3 GetPiecePosition(int x, int y) => GetSectorCenterWorldPosition(x, y);

    /// <summary>The screen point of the cell's piece position; the world point itself while no camera is set.</summary>
    public virtual Vector3 GetScreenPosition(int x, int y)
    {
        var world = GetPiecePosition(x, y);
        return ScreenCamera is { } camera ? camera.WorldToScreenPoint(world) : world;
    }

    /// <summary>
    /// The screen point (pixels from the bottom left) of the cell's piece centre; null while no camera shows the board.
    /// The one mapping from cells to the screen: scripts, the flyer and the board's own effects all come through here.
    /// </summary>
    public Vector2? CellToScreen(int x, int y)
    {
        if (ScreenCamera == null)
        {
            return null;
        }

        var screen = GetScreenPosition(x, y);
        return new Vector2(screen.X, screen.Y);
    }

    private Camera? ScreenCamera => ViewCamera ?? Camera.Main;

    /// <summary>
    /// The cell under a world point, Z 0, truncated toward zero and not clamped (callers test validity). Our ground
    /// transform is planar, so it cannot tilt about the horizontal axis: the lift onto a tilted ground is always 0
    /// and the conversion is the plain inverse of the ground transform.
    /// </summary>
    public BoardPosition GetSectorPosition(Vector3 worldPos)
    {
        var point = new Vector2(worldPos.X, worldPos.Y);
        var local = SectorsGridView != null ? SectorsGridView.InverseTransformPoint(point) : point;
        return new BoardPosition((int)(local.X / UnitSize), (int)(local.Y / UnitSize), 0);
    }

    private Vector3 GroundToWorld(float localX, float localY)
    {
        var local = new Vector2(localX, localY);
        var world = SectorsGridView != null ? SectorsGridView.TransformPoint(local) : local;
        return new Vector3(world.X, world.Y, 0f);
    }
}
