/*
 * Checks how obstacle skins choose an index, which view class a piece template receives, and how a
 * character view starts its reward animation. The skin tests build components on bare scene
 * objects, and SequenceRandom replaces chance with a chosen draw. The view tests load piece types
 * first, because PieceTouchParts.AddView is asked by template name and the answer depends on the
 * kind behind that name.
 */
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Skins;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Pieces;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>The skins a piece view picks its picture from, and the views the piece templates get by name.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PieceSkinTests : IDisposable
{
    private readonly TestHost host = new();

    public PieceSkinTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnOrdinalSkinStepsOnePictureDownPerUpdateAndStopsAtTheFirst()
    {
        var skin = new SceneObject("Obstacle").AddComponent<OrdinalPieceSkin>();
        skin.Skins = Skins(1, 1, 1, 1);

        // Four steps map to the last index, 3. The updates then give 2, 1 and 0, and the fourth
        // stays at 0 instead of going below the list.
        skin.Init(4);
        var shown = new List<int> { skin.Index };
        for (var i = 0; i < 4; i++)
        {
            skin.UpdateView();
            shown.Add(skin.Index);
        }

        Assert.Equal(new[] { 3, 2, 1, 0, 0 }, shown);
        // Deactivating the object must leave the chosen index alone.
        skin.SceneObject.SetActive(false);
        Assert.Equal(0, skin.Index);
    }

    [Fact]
    public void ARandomSkinGivesTheFirstSkinOneChanceMoreThanItsWeight()
    {
        var skin = new SceneObject("Obstacle").AddComponent<RandomPieceSkin>();
        // The weights add up to 5 but the draw is bounded by 6. Draw 0 falls to the first skin
        // despite its zero weight, draws 1 to 5 go to the third, and the second is not picked.
        skin.Skins = Skins(0, 0, 5);
        var draws = new SequenceRandom();
        skin.Random = draws;

        // ToList runs the draws at once, so Bound is already set when it is checked below.
        var picked = Enumerable.Range(0, 6).Select(draw => { draws.Draw = draw; return skin.GetRandom(); }).ToList();

        Assert.Equal(new[] { 0, 2, 2, 2, 2, 2 }, picked);
        Assert.Equal(6, draws.Bound);
    }

    [Theory]
    [InlineData("PR_A2Piece", typeof(FadePieceView))]
    [InlineData("EXT_A9FadePiece", typeof(FadePieceView))]
    [InlineData("NPC_BPiece", typeof(CharacterPieceView))]
    [InlineData("NPC_B1Piece", typeof(PieceBoardElementView))]
    [InlineData("A1Piece", typeof(PieceBoardElementView))]
    public void APieceTemplateGetsTheViewOfItsKindsBuilder(string template, Type view)
    {
        using var types = new PieceTypeFixture();
        // The two appended rows supply the fade kinds the first two cases name.
        types.LoadRows(PieceTypeFixture.CatalogueRows.Append("13000102;PR_A2;0;1;0;1").Append("21000117;EXT_A9Fade;0;1;0;1"));

        Assert.Equal(view, PieceTouchParts.AddView(View(template), template).GetType());
    }

    [Fact]
    public void ACharacterViewPlaysItsRewardThroughItsAnimatorsController()
    {
        using var types = new PieceTypeFixture();
        types.LoadShipped();
        var view = (CharacterPieceView)PieceTouchParts.AddView(View("NPC_BPiece"), "NPC_BPiece");
        var controller = view.CharAnimator!.SceneObject.GetComponent<CharacterControllerAnimation>()!;
        // A state left pending would show whether the reward start clears it; the animator's
        // integer must then hold the reward index.
        controller.PendingState = 1;

        view.StartRewardAnimation();

        Assert.Null(controller.PendingState);
        Assert.Equal(controller.RewardIndex, view.CharAnimator.GetInteger(CharacterControllerAnimation.StateParameter));
    }

    /// <summary>
    /// Builds the bare shape AddView works on: a root named after the template with an empty child
    /// called View.
    /// </summary>
    private static SceneObject View(string template)
    {
        var root = new SceneObject(template);
        new SceneObject("View").Transform.SetParent(root.Transform, false);
        return root;
    }

    private static List<Skin> Skins(params int[] weights) => weights.Select((w, i) => new Skin { Weight = w, Name = "skin" + i }).ToList();

    private sealed class SequenceRandom : Random
    {
        public int Draw { get; set; }

        public int Bound { get; private set; }

        /// <summary>
        /// Keeps the exclusive upper bound the skin asked for and returns the preset draw without
        /// checking it against that bound.
        /// </summary>
        public override int Next(int maxValue)
        {
            Bound = maxValue;
            return Draw;
        }
    }
}
