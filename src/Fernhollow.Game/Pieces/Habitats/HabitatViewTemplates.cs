using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The drawn substrate of a locked habitat: a straw-and-earth tile per cell, framed by a low fence.</summary>
public static class HabitatViewTemplates
{
    public const string Cell = "HabitatCell";

    private const string AtlasName = "Habitats";
    private const float CellSize = Board.SandboxGameController.BoardUnitSize;

    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName)
        .Add(Cell, 180, 180, p =>
        {
            p.FillRoundedRect(new Rect(6, 6, 168, 168), 26, Brush.Linear(Color.FromBytes(214, 178, 110), Color.FromBytes(176, 134, 78), new Vector2(90, 0), new Vector2(90, 180)));
            var straw = Color.FromBytes(246, 214, 120, 200);
            for (var i = 0; i < 7; i++)
            {
                var x = 24 + (i * 21);
                p.FillPolygon(new[] { new Vector2(x, 40 + (i % 3 * 30)), new Vector2(x + 18, 34 + (i % 3 * 30)), new Vector2(x + 20, 38 + (i % 3 * 30)), new Vector2(x + 2, 44 + (i % 3 * 30)) }, straw);
            }

            p.Outline(Shape.RoundedRect(new Rect(10, 10, 160, 160), 24), 8f, Color.FromBytes(120, 84, 50));
        });

    private static bool registered;

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(Cell, BuildCell);
    }

    private static SceneObject BuildCell(Transform? parent)
    {
        var root = new SceneObject(Cell);
        root.Transform.SetParent(parent, false);
        root.AddComponent<HabitatCellView>();
        var body = new SceneObject(Data.Content.PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = sprites.Build().GetSprite(Cell);
        // Under the pieces standing on the cell.
        sprite.SortingOrder = -10;
        Board.Render.PieceTouchParts.AddTouchRegion(root, CellSize);
        return root;
    }
}
