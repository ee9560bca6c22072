/*
 * Checks how a zoo mist and the piece under it look, first in painted pixels and then in scale and
 * alpha over time. The constructor plays the game as far as the zoo, and each test starts its own
 * game from the data folder this leaves behind. The painted test photographs the same small square
 * with parts of the mist switched off and compares the pictures. The timed tests step frames and
 * read the view's materials, its observer and the renderer's elements; the last one swaps in an
 * effect that it ends by hand.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>
/// "Mist 8" on the real zoo: as painted, its Mana1 shows faint through the haze and solid once the mist opens; on the
/// game clock, the haze and the piece under it go within half a second, or when the piece's own leaving effect ends.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooMistLooksTests : IDisposable
{
    private const string LeaveEffect = "ZooMistLooksTests.HeldLeave";

    /// <summary>
    /// The mist's view is found at Z 1 and the piece shown beneath it at Z 0 of the same cell.
    /// </summary>
    private static readonly BoardPosition Cell = new(26, 8, 1);
    private static readonly BoardPosition Under = new(26, 8, 0);

    private readonly ServicesFixture services;
    private readonly PlayedGame played;

    public ZooMistLooksTests(ServicesFixture services)
    {
        this.services = services;
        played = new PlayedGame(services);
        // The first run brings a new game to a playable state, and the second travels to the zoo
        // on the same data.
        played.Run(PlayedGame.Playable);
        played.Run(500, ZooTripPlayTests.Travel);
    }

    public void Dispose()
    {
        services.StartClean();
        played.Dispose();
    }

    /// <summary>
    /// Read anew at each use, because a test starts another game and with it another board.
    /// </summary>
    private static BoardRenderer Renderer => BoardService.Current!.FirstBoard!.RendererContext!;

    private static MistPieceView MistView() => Assert.IsType<MistPieceView>(Renderer.GetElementAt(Cell));

    private static float Alpha(Material? material) => material!.GetFloatOrDefault(ShaderProperties.AlphaCoef);

    [Fact]
    public void ThePieceShowsFaintThroughTheHazeAndSolidOnceTheMistOpens()
    {
        // The constructor's runs have used the services already, so they are reset before the
        // painted game starts.
        services.StartClean();
        using var game = new PaintedGame(played.DataDir, 640, 360, GameInfo.FirstScene);
        game.Frames(150);
        var mist = MistView();
        var fake = Assert.IsAssignableFrom<PieceBoardElementView>(mist.FakePiece);
        var at = fake.BodySprites[0].Transform.Position;
        var manipulator = BoardService.Current!.FirstBoard!.Manipulator!.CameraManipulator!;
        // Any camera movement still going is stopped first, so that it cannot pull against the
        // move to the piece.
        manipulator.StopMoving();
        manipulator.MoveTo(new Vector2(at.X, at.Y), true, 0.1f, Engine.Motion.Ease.Linear);
        game.Frames(30);
        // The sprite's position is projected after the camera has settled; the point then serves
        // for all four pictures, so the camera must not move again.
        var point = ScreenPoint(game.Screen, fake.BodySprites[0].Transform.Position);
        var fogged = Box(game.Screen, point);

        // Parts are hidden one after another: without the piece the square shows haze over ground,
        // and without the haze too it shows bare ground. Two frames pass before each picture so
        // that the change is drawn.
        fake.SceneObject.SetActive(false);
        game.Frames(2);
        var hazeOnly = Box(game.Screen, point);
        mist.BodySprites[0].SceneObject.SetActive(false);
        game.Frames(2);
        var ground = Box(game.Screen, point);
        // Both parts are shown again before the grant, so the opening starts from an untouched
        // mist.
        mist.BodySprites[0].SceneObject.SetActive(true);
        fake.SceneObject.SetActive(true);

        Fernhollow.App.ScriptGrants.Grant("ZooMistMana", 2);
        game.Frames(60);
        var open = Box(game.Screen, point);

        Assert.Equal(PieceType.Mana1, BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(Cell)?.PieceType);
        // Three differences: what the faint piece adds to the haze, what the haze does to the
        // ground, and how far faint is from solid. On a channel from 0 to 1, the least accepted
        // 0.03 is about 8 of 255 steps, and 0.2 is 51.
        var (under, hazed, solid) = (Distance(fogged, hazeOnly), Distance(hazeOnly, ground), Distance(fogged, open));
        Assert.True(under >= 0.03f, $"the piece under the haze changes the picture by {under} only");
        Assert.True(hazed >= 0.1f, $"the haze changes the ground by {hazed} only");
        Assert.True(solid >= 0.2f, $"the faint piece differs from the opened one by {solid} only");
    }

    [Fact]
    public void OnceOpenedTheHazeFadesInHalfASecondAndThePieceUnderItShrinksAwayInFourTenths()
    {
        using var game = new LiveGame(services, played.DataDir);
        game.Frames(130);
        var mist = MistView();
        var fake = mist.FakePiece!;
        // Both materials are fetched while the mist is closed and kept, so their alpha can still
        // be read once the opening is over.
        var haze = mist.GetExistingCustomMaterial(BoardElementMaterialType.FogForZooMistMaterial, mist);
        var faint = mist.GetExistingCustomMaterial(BoardElementMaterialType.PiecesUnderFogMaterial, mist);
        Assert.Equal((MistPieceView.ZooAlpha, FogPieceView.FakeAlpha), (Alpha(haze), Alpha(faint)));
        var full = fake.CachedTransform.LocalScale.X;

        Fernhollow.App.ScriptGrants.Grant("ZooMistMana", 2);
        // Waits up to 30 frames for the shrink to begin, so the counts below start from its first
        // visible step and not from the grant. Exact comparison works because the scale is
        // untouched until then.
        for (var frame = 0; frame < 30 && fake.CachedTransform.LocalScale.X == full; frame++)
        {
            game.Frames(1);
        }

        // Half-way the in-sine shrink has lost about 29 % (a linear one would have lost half).
        game.Frames(11);
        // An in-sine curve at half time has covered 1 - cos(45°), about 0.29, which leaves a scale
        // near 0.71. A linear shrink would leave 0.5 and fall outside the range.
        Assert.InRange(fake.CachedTransform.LocalScale.X / full, 0.62f, 0.8f);
        Assert.InRange(Alpha(haze), 0.05f, 0.8f);

        // With the 12 frames so far this makes 26, about 0.43 s at 60 frames a second: past the
        // shrink's 0.4 s. The 6 after that make 32, about 0.53 s, past the haze's half second.
        game.Frames(14);
        Assert.Null(Renderer.GetElementAt(Under));
        Assert.Null(mist.Observer);
        game.Frames(6);
        Assert.Equal((0f, 0f), (Alpha(haze), Alpha(faint)));
        Assert.Equal(PieceType.Mana1, game.At(Cell.X, Cell.Y)?.PieceType);
        Assert.False(game.Board.BoardLogic!.IsLockedCell(Cell));
    }

    [Fact]
    public void WithALeavingEffectTheMistStaysUntilTheEffectSaysItIsDone()
    {
        // The animation names its effect by resource, so the template is registered under that
        // name before the animation is queued.
        Templates.Register(LeaveEffect, static parent =>
        {
            var root = new SceneObject(LeaveEffect);
            root.Transform.SetParent(parent, false);
            root.AddComponent<HeldLeave>();
            return root;
        });
        // The list is static and outlives a test, so leftovers would break the Single check below.
        HeldLeave.Playing.Clear();
        using var game = new LiveGame(services, played.DataDir);
        game.Frames(60);
        var mist = MistView();
        var done = false;
        var animation = new CollapseMistToAnimation { Position = Cell, AnimationResource = LeaveEffect };
        animation.OnCompleteEvent = _ => done = true;
        // The animation is queued directly, with no payment, so the effect is the one thing that
        // holds back the mist's end.
        Renderer.AddAnimationToQueue(animation);

        game.Frames(60);
        var effect = Assert.Single(HeldLeave.Playing);
        Assert.Same(mist, effect.PlayedWith);
        Assert.False(done);
        Assert.NotNull(mist.Observer);

        effect.CompleteAnimation();
        // No frame passes in between: completing the effect runs the callback and releases the
        // observer within the same call.
        Assert.True(done);
        Assert.Null(mist.Observer);
    }

    private static (int X, int Y) ScreenPoint(Texture screen, Vector3 world)
    {
        var point = Engine.Rendering.Camera.Main!.WorldToScreenPoint(world with { Z = 0f });
        // Screen points count y from the bottom and the picture from the top. In a picture 360
        // high, y 100 becomes row 259.
        return ((int)point.X, screen.Height - 1 - (int)point.Y);
    }

    // The drawn square around the piece's middle: the drop and its outline.
    private static Color[] Box(Texture screen, (int X, int Y) middle)
    {
        // A reach of 12 gives 25 × 25 = 625 pixels, stored row by row: index 0 is the corner at
        // (-12, -12) and index 312 the middle.
        const int half = 12;
        var box = new Color[(2 * half + 1) * (2 * half + 1)];
        for (var i = 0; i < box.Length; i++)
        {
            box[i] = screen.GetPixel(middle.X - half + (i % (2 * half + 1)), middle.Y - half + (i / (2 * half + 1)));
        }

        return box;
    }

    // The most any pixel of the square changed, in the channel that changed most.
    private static float Distance(Color[] a, Color[] b)
    {
        // Alpha is left out, and both squares must have the same length. A pixel that changes by
        // (0.1, 0.3, 0) counts as 0.3.
        var most = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            most = MathF.Max(most, MathF.Max(MathF.Abs(a[i].R - b[i].R), MathF.Max(MathF.Abs(a[i].G - b[i].G), MathF.Abs(a[i].B - b[i].B))));
        }

        return most;
    }

    /// <summary>A leaving effect that ends only when the test says so.</summary>
    private sealed class HeldLeave : AnimationView
    {
        /// <summary>
        /// The template creates the component, so the test gets hold of it through this list.
        /// </summary>
        public static readonly List<HeldLeave> Playing = new();

        public PieceBoardElementView? PlayedWith { get; private set; }

        /// <summary>
        /// Keeps the effect from completing by its lifetime, so the 60 frames of waiting cannot end
        /// it.
        /// </summary>
        protected override bool CompletesWithLifetime => false;

        public override void Play(PieceBoardElementView? pieceView)
        {
            PlayedWith = pieceView;
            Playing.Add(this);
        }

        public override void CompleteAnimation()
        {
            // Leaves the list before the base class reports completion, so a callback would no
            // longer find it playing.
            Playing.Remove(this);
            base.CompleteAnimation();
        }
    }
}
