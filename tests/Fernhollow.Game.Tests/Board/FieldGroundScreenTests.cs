using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The real game started headless on a painted screen, with the camera pulled back over the whole main island:
/// what a player sees of the ground. The probe cells are found in the shipped layout and the expected colours read
/// from the shipped art, so the island can be redrawn and reshaped without touching the test.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FieldGroundScreenTests : IDisposable
{
    private readonly GameFolder folder = new("fh-ground-");
    private readonly ServicesFixture services;

    public FieldGroundScreenTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.None;
        services.StartClean();
        folder.Dispose();
    }

    // Any scene that starts the real game can be looked at the same way: add its name here.
    [Theory]
    [InlineData(GameInfo.FirstScene)]
    [InlineData("merge-demo")]
    public void TheMainIslandShowsTwoTonesOfGroundAnOutlineAtTheShoreAndWaterAround(string scene)
    {
        // The ground is looked at past the tutorials: a new player's worker flights would cross the island.
        Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.All;
        using var game = new PaintedGame(folder.Data, 320, 180, scene);
        var board = BoardService.Current!.FirstBoard!;
        var ground = new Ground(board.BoardDef!, board.BoardLogic!, GameDataService.Current!.FieldManager!, Fernhollow.Engine.Rendering.Camera.Main!);
        // Out of reach, the south pocket is covered by its grey placeholders; opened, its shore lies bare.
        GameDataService.Current.FogsManager!.GetFogObserver(new BoardPosition(8, 2, 0))?.Open();
        ground.FrameTheWholeIsland();
        // The launcher's window fades out after the game shows.
        game.Frames(120);
        var screen = game.Screen;
        var (a, b) = ground.TwoNeighbouringLandCells(screen);
        var water = ground.WaterCell(screen);
        var shore = ground.ShoreBar(screen);

        AssertNear(Texel(a.Sprite), ground.At(screen, a.Point), 0.02f);
        AssertNear(Texel(b.Sprite), ground.At(screen, b.Point), 0.02f);
        Assert.True(Distance(ground.At(screen, a.Point), ground.At(screen, b.Point)) > 0.08f, "the two cells look alike");
        // The island's soft shadow may darken the water a little.
        AssertNear(SceneWorld.Current!.FindObjectOfType<WaterBuilder>()!.WaterMaterial!.Color, ground.At(screen, water), 0.14f);
        AssertNear(Texel(shore.Sprite), ground.At(screen, shore.Point), 0.04f);
        var background = SceneWorld.Current.FindRoot(BoardRenderer.FieldBackgroundName)!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(ground.Field.Settings!.RenderQueue is 0 ? BoardRenderer.DefaultBackgroundRenderQueue : ground.Field.Settings.RenderQueue, background.SharedMaterial.RenderQueue);
        // The shadow is carried by the water's own colours, so its quad is not drawn.
        Assert.False(background.Enabled);
        var waterColours = SceneWorld.Current.FindObjectOfType<WaterBuilder>()!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Colors.ToArray();
        Assert.Contains(waterColours, c => c.B < 230);
        Assert.Contains(waterColours, c => c == Color32.White);
    }

    /// <summary>The texel at the middle of a sprite: what a quad of it shows at its centre.</summary>
    private static Color Texel(Sprite sprite) => sprite.Texture.GetPixel((int)sprite.Rect.Center.X, (int)sprite.Rect.Center.Y);

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static void AssertNear(Color want, Color got, float tolerance) => Assert.True(Distance(want, got) <= tolerance, $"want {want}, got {got}");

    /// <summary>Cells of the field as points on the screen, and the probes the test looks at.</summary>
    private sealed class Ground(BoardDefinitionComponent def, BoardLogicComponent logic, FieldDataManager fieldData, Fernhollow.Engine.Rendering.Camera camera)
    {
        public FieldDataManager Field => fieldData;

        private float S => def.UnitSize;

        public void FrameTheWholeIsland()
        {
            var corners = new[] { Vector2.Zero, new(def.Width * S, 0f), new(0f, def.Height * S), new(def.Width * S, def.Height * S) }
                .Select(def.SectorsGridView!.TransformPoint).ToArray();
            var min = corners.Aggregate(Vector2.Min);
            var max = corners.Aggregate(Vector2.Max);
            var size = max - min;
            camera.OrthographicSize = MathF.Max(size.Y * 0.5f * 1.7f, size.X * 0.5f / camera.Aspect * 1.15f);
            camera.Transform.Position = new Vector3((min + max) * 0.5f, camera.Transform.Position.Z);
        }

        public ((Vector2 Point, Sprite Sprite) A, (Vector2 Point, Sprite Sprite) B) TwoNeighbouringLandCells(Texture screen)
        {
            foreach (var (x, y) in Cells())
            {
                var tile = Def(x, y);
                if (tile?.Sprite != null && tile.SpriteChess != null && fieldData.GetTileId(x + 1, y) == fieldData.GetTileId(x, y)
                    && IsClear(screen, Centre(x, y)) && IsClear(screen, Centre(x + 1, y)) && IsBare(x, y) && IsBare(x + 1, y))
                {
                    return ((Centre(x, y), Shown(tile, x, y)), (Centre(x + 1, y), Shown(tile, x + 1, y)));
                }
            }

            throw new Xunit.Sdk.XunitException("no two neighbouring land cells on the screen");
        }

        public Vector2 WaterCell(Texture screen)
        {
            var s = fieldData.Settings!;
            for (var x = -s.WaterBorderLeft; x < def.Width + s.WaterBorderRight; x++)
            {
                for (var y = -s.WaterBorderBottom; y < def.Height + s.WaterBorderTop; y++)
                {
                    var inside = x >= 0 && x < def.Width && y >= 0 && y < def.Height;
                    // Away from the cut corners: the frame's cells are taken only halfway along each side.
                    var midSide = Math.Abs(y - (def.Height / 2)) <= 1 || Math.Abs(x - (def.Width / 2)) <= 1;
                    if ((inside ? fieldData.GetTileId(x, y) == BoardTiles.WATER_TILE_ID : midSide) && IsClear(screen, Centre(x, y)) && !NextToLand(x, y))
                    {
                        return Centre(x, y);
                    }
                }
            }

            throw new Xunit.Sdk.XunitException("no water cell on the screen");
        }

        public (Vector2 Point, Sprite Sprite) ShoreBar(Texture screen)
        {
            foreach (var (x, y) in Cells())
            {
                var tile = Def(x, y);
                var below = Def(x, y - 1);
                if (tile is { HasOutline: true, SpriteBorderBottom: { } bar } && below is not { HasOutline: true } && IsBare(x, y) && IsBare(x, y - 1))
                {
                    var point = At(((x + 0.5f) * S), (y * S) - (S * 0.125f));
                    if (IsClear(screen, point))
                    {
                        return (point, bar);
                    }
                }
            }

            throw new Xunit.Sdk.XunitException("no shore bar on the screen");
        }

        public Color At(Texture screen, Vector2 point) => screen.GetPixel((int)point.X, screen.Height - 1 - (int)point.Y);

        private static Sprite Shown(BoardTileDef tile, int x, int y) => (x + y) % 2 == 0 ? tile.SpriteChess! : tile.Sprite!;

        /// <summary>No piece stands on the cell or around it that a view could cover the probe with.</summary>
        private bool IsBare(int x, int y)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    var piece = logic.GetPieceAt(new BoardPosition(x + dx, y + dy, BoardLayer.Piece.Layer));
                    // A placeholder shows only while its cell is out of reach.
                    if (piece != null && piece.PieceType is not (0 or PieceType.BlockedEmpty) && (piece.PieceType != PieceType.LockedEmpty || piece.ActorView != null))
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        private IEnumerable<(int X, int Y)> Cells() => Enumerable.Range(0, def.Width).SelectMany(x => Enumerable.Range(0, def.Height).Select(y => (x, y)));

        private BoardTileDef? Def(int x, int y) => BoardTiles.GetDefs().GetValueOrDefault(fieldData.GetTileId(x, y));

        private bool NextToLand(int x, int y) => new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) }.Any(n => Def(n.Item1, n.Item2)?.Sprite != null);

        private Vector2 Centre(int x, int y) => At((x + 0.5f) * S, (y + 0.5f) * S);

        private Vector2 At(float fx, float fy)
        {
            var world = def.SectorsGridView!.TransformPoint(new Vector2(fx, fy));
            var point = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(point.X, point.Y);
        }

        /// <summary>On the screen and clear of the interface bars at its top and bottom.</summary>
        // Clear of the HUD: the top bar, the bottom buttons and the two button columns, the right one inside the window.
        private static bool IsClear(Texture screen, Vector2 point) =>
            point.X >= screen.Width * 0.14f && point.X <= screen.Width * 0.86f && point.Y >= screen.Height * 0.22f && point.Y <= screen.Height * 0.8f;
    }
}
