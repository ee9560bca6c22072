using System.Numerics;
using System.Runtime.InteropServices;

using Fernhollow.Board.Fields;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Board.Render.Ground;

/// <summary>
/// Sits on the field's water object and, in its first frame (when the sectors frame exists), builds the water mesh
/// from the layout and the field's water settings and moves itself into the frame's plane.
/// </summary>
public sealed class WaterBuilder : Behaviour
{
    public const int WaterRenderQueue = 2000;

    private Material? waterMaterial;

    /// <summary>The board the water lies under, handed by the renderer that places it.</summary>
    public BoardController? Board { get; set; }

    /// <summary>The water's material, set on the template.</summary>
    public Material? WaterMaterial
    {
        get => waterMaterial;
        set => waterMaterial = value;
    }

    /// <summary>
    /// One quad per cell of the layout rectangle widened by the borders whose id is to be filled (cells outside the
    /// layout count as the first fill id), less the cut corners. The texture spans the whole widened rectangle when opposite borders are equal; each
    /// vertex takes the colour <paramref name="shade"/> gives its point (white without one).
    /// </summary>
    public static Mesh GenerateWaterMesh(
        int width,
        int height,
        float size,
        int[]? layout,
        IReadOnlySet<int> idsToFill,
        int borderLeft,
        int borderTop,
        int borderRight,
        int borderBottom,
        int cropCornerTopLeft,
        int cropCornerTopRight,
        int cropCornerBottomRight,
        int cropCornerBottomLeft,
        Func<Vector2, Color>? shade = null)
    {
        var fill = idsToFill.Count > 0 ? idsToFill.First() : BoardTiles.WATER_TILE_ID;
        float totalWidth = width + borderLeft + borderRight;
        float totalHeight = height + borderTop + borderBottom;
        // The texture is laid from the mean of the opposite borders, so equal borders span it exactly.
        var uvShiftX = (borderLeft + borderRight) / 2f;
        var uvShiftY = (borderBottom + borderTop) / 2f;
        var crops = cropCornerTopLeft > 0 || cropCornerTopRight > 0 || cropCornerBottomRight > 0 || cropCornerBottomLeft > 0;
        var vertices = new List<Vector3>();
        var tris = new List<int>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var index = 0;

        for (var x = -borderLeft; x < width + borderRight; x++)
        {
            for (var y = -borderBottom; y < height + borderTop; y++)
            {
                var inside = x >= 0 && x < width && y >= 0 && y < height;
                var id = inside ? FieldDataManager.GetTileId(layout, width, height, x, y) : fill;
                if (crops)
                {
                    // The top and right distances take the bottom and left borders' widths: the field settings'
                    // crops are given against these, and with equal opposite borders they are the distances to the edges.
                    var top = height + borderBottom - y;
                    var right = width + borderLeft - x;
                    var left = x + borderLeft;
                    var bottom = y + borderBottom;
                    if (top + right < cropCornerTopRight || top + left < cropCornerTopLeft || bottom + left < cropCornerBottomLeft || bottom + right < cropCornerBottomRight)
                    {
                        continue;
                    }
                }

                if (!idsToFill.Contains(id))
                {
                    continue;
                }

                Span<Vector2> corners = [new(x, y + 1), new(x + 1, y + 1), new(x, y), new(x + 1, y)];
                foreach (var corner in corners)
                {
                    vertices.Add(new Vector3(corner * size, 0f));
                    uv.Add(new Vector2((corner.X + uvShiftX) / totalWidth, (corner.Y + uvShiftY) / totalHeight));
                    colors.Add(shade?.Invoke(corner * size) ?? Color.White);
                }

                CellsMeshGenerator.AddQuadTriangles(tris, index);
                index += 4;
            }
        }

        var mesh = new Mesh { Name = "Water" };
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(tris));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uv));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.RecalculateBounds();
        mesh.MarkNoLongerReadable();
        return mesh;
    }

    protected override void Start()
    {
        var board = Board;
        var def = board?.BoardDef;
        var field = board?.GameData?.FieldManager;
        var frame = board?.RendererContext?.SectorsContainer;
        if (def == null || field == null || frame == null)
        {
            Logger.LogError($"[{nameof(WaterBuilder)}] => Start: no board, field or sectors frame, so the field has no water");
            return;
        }

        var settings = field.Settings ?? new FieldSettings();
        var shadow = IslandShadow.TakeOver(SceneWorld.Current?.FindRoot(BoardRenderer.FieldBackgroundName), waterMaterial?.Color ?? Color.White);
        Func<Vector2, Color>? shade = shadow == null ? null : point => shadow.VertexColourAt(frame.TransformPoint(point));
        var mesh = GenerateWaterMesh(
            def.Width,
            def.Height,
            def.UnitSize,
            field.LayoutData,
            new HashSet<int> { BoardTiles.WATER_TILE_ID },
            settings.WaterBorderLeft,
            settings.WaterBorderTop,
            settings.WaterBorderRight,
            settings.WaterBorderBottom,
            settings.WaterCropCornerTopLeft,
            settings.WaterCropCornerTopRight,
            settings.WaterCropCornerBottomRight,
            settings.WaterCropCornerBottomLeft,
            shade);

        var renderer = SceneObject.GetOrAddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        Transform.SetParent(frame, false);
        Transform.LocalScale = Vector2.One;
        Transform.LocalRotation = 0f;
        Transform.LocalPosition = Vector3.Zero;
        renderer.SortingOrder = 0;
        renderer.SortingLayerName = "Default";
        if (waterMaterial != null)
        {
            renderer.SharedMaterial = waterMaterial;
        }

        renderer.Material.RenderQueue = WaterRenderQueue;
    }
}
