using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.VipIslands;

/// <summary>Catches taps on a VIP island's cells: one touch rectangle per cell, copied from the template rectangle.</summary>
public class IslandTouchView : BoardElementView
{
    private readonly List<RectTransform> views = new();
    private BoardController? board;

    /// <summary>The template of one touch rectangle; hidden once the copies stand.</summary>
    public RectTransform? TouchItem { get; set; }

    public TouchRegion? TouchRegionComponent { get; set; }

    public IReadOnlyList<RectTransform> Views => views;

    public override void Init(BoardRenderer renderer)
    {
        base.Init(renderer);
        board = renderer.Context;
    }

    /// <summary>A copy of the template at the world centre of every cell; <paramref name="position"/> is not used.</summary>
    public void SetRegion(IReadOnlyList<BoardPosition> positions, BoardPosition position)
    {
        var def = board?.BoardDef;
        var region = TouchRegionComponent ??= SceneObject.GetComponent<TouchRegion>();
        if (TouchItem == null || def == null || region == null)
        {
            return;
        }

        region.Context = this;
        foreach (var cell in positions)
        {
            var rect = new RectTransform { SizeDelta = TouchItem.SizeDelta };
            var copy = new SceneObject("Touch", rect, TouchItem.Parent?.SceneObject);
            var world = def.GetSectorCenterWorldPosition(cell.X, cell.Y, 0);
            copy.Transform.Position = new Vector3(world.X, world.Y, 0f);
            region.AddTouchRegion(rect);
            views.Add(rect);
        }

        TouchItem.SceneObject.SetActive(false);
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        foreach (var view in views)
        {
            SceneObject.Destroy(view.SceneObject);
        }

        views.Clear();
        TouchRegionComponent?.ClearTouchRegion();
        TouchItem?.SceneObject.SetActive(true);
    }

    /// <summary>The template's size: one board cell.</summary>
    public static Vector2 CellTouchSize => new(BoardTouchTemplates.CellSize, BoardTouchTemplates.CellSize);
}
