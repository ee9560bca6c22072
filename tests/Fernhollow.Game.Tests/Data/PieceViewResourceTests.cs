/*
 * Checks the map from piece id to view name, the loader behind it and the rules that split a piece
 * name into its art style. The large test walks the registered piece names, looks each view up in
 * the map and then in the content service, and instantiates one piece per art kind. The smaller
 * tests feed JSON strings through mappers to see when data is read, kept or refused.
 */
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The piece-view map: every piece type has a view whose template shows its drawn sprite; loads are kept or retried.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PieceViewResourceTests
{
    /// <summary>
    /// Build keeps a successful result between calls, so a test that counts reads or expects null
    /// needs the clean start that runs here before each test.
    /// </summary>
    public PieceViewResourceTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void EveryPieceTypeHasAViewThatShowsItsDrawnSprite()
    {
        // The names must be registered before the loop reads Abbreviations and before ids are
        // parsed back to names.
        PieceType.Init();
        var map = ElementsResourcesBuilder.Build();
        Assert.NotNull(map);
        using var host = new TestHost();
        var kindsBuilt = new HashSet<PieceArtKind>();
        foreach (var (name, id) in PieceType.Abbreviations)
        {
            // Several names can share one id. Only the name that the id parses back to is checked,
            // because the map holds one view per id and the view is named after that one.
            if (PieceType.Parse(id) != name)
            {
                continue;
            }

            Assert.True(map!.TryGetValue(id, out var view), $"{name} has no view");
            Assert.Equal(name + "Piece", view);
            var template = Assert.IsType<CodeTemplate>(ContentService.Current.GetObjectByName(view));
            Assert.True(DrawnSprites.IsDrawn(name), $"{name} has no drawn sprite");

            // Fog and mist draw clouds of their own in place of the piece sprite.
            if (name is "Fog" or "Mist")
            {
                continue;
            }

            // Painting all three thousand takes long; one of every kind is built and looked at.
            if (kindsBuilt.Add(DrawnSprites.StyleOf(name)!.Value.Kind))
            {
                var built = template.Instantiate();
                var sprite = built!.GetComponentInChildren<SpriteRenderer>()!.Sprite;
                // The name shows that the sprite belongs to this piece, and the next check that it
                // is not the shared placeholder.
                Assert.Equal(name, sprite!.Name);
                Assert.NotSame(DrawnSprites.Placeholder, sprite);
                // Destroyed at once, so the built objects do not pile up in the scene while the
                // loop goes on.
                Engine.Scene.SceneObject.DestroyImmediate(built);
            }
        }

        // This id needs its own check: its view does not follow the name plus "Piece" rule that
        // the loop asserts.
        Assert.Equal("BubbleView", map![-1004]);
        Assert.Equal(R.GenericPiece, map[PieceType.Parse("Generic")]);
    }

    [Fact]
    public void ASuccessfulBuildReadsOnceAndAFailureIsTriedAgain()
    {
        var reads = 0;
        var failing = true;
        // Each call counts as one read, and the failing flag is looked at when the call is made,
        // so flipping it later changes what the next Build gets.
        IDataMapper<Dictionary<int, string>> Mapper()
        {
            reads++;
            return failing
                ? new JsonStringDataMapper<Dictionary<int, string>>((string?)null)
                : new JsonStringDataMapper<Dictionary<int, string>>("{\"1\": \"GenericPiece\"}");
        }

        var log = RecordingTransport.Attach();
        // The first Build reads once and returns null without keeping the failure. The second
        // reads again and succeeds, and the third returns the kept map, so the count ends at 2.
        Assert.Null(ElementsResourcesBuilder.Build(Mapper));
        Assert.Contains(log.Errors, e => e.StartsWith("[ElementsResourcesBuilder] => Can't load data: ", StringComparison.Ordinal));
        failing = false;
        var first = ElementsResourcesBuilder.Build(Mapper);
        Assert.Same(first, ElementsResourcesBuilder.Build(Mapper));
        Assert.Equal(2, reads);
        Assert.Equal("GenericPiece", first![1]);
    }

    [Fact]
    public void ALoaderAskedTwiceKeepsItsFirstResult()
    {
        var log = RecordingTransport.Attach();
        var loader = new ElementsResourcesLoader();
        loader.LoadData(new JsonStringDataMapper<Dictionary<int, string>>("{\"5\": \"A1Piece\"}"));
        // Uses another key, 6, so a replaced result would show: Data[5] would be gone.
        loader.LoadData(new JsonStringDataMapper<Dictionary<int, string>>("{\"6\": \"A2Piece\"}"));
        Assert.Equal("A1Piece", loader.Data![5]);
        Assert.Contains("[ElementsResourcesLoader] => LoadData: Already initialized! Do not call LoadData twice!", log.Errors);
    }

    /// <summary>
    /// The digits are cut out of the name and become the level, and a name without digits has level
    /// 0. "CH2_A" gives family "CH_A" and level 2. A "Fake" ending only sets the flag, so "A3Fake"
    /// shares family and level with "A3".
    /// </summary>
    [Theory]
    [InlineData("A3", "A", 3, false, PieceArtKind.Chain)]
    [InlineData("A3Fake", "A", 3, true, PieceArtKind.Chain)]
    [InlineData("AM", "AM", 0, false, PieceArtKind.Monument)]
    [InlineData("CH2_A", "CH_A", 2, false, PieceArtKind.Chest)]
    [InlineData("NPC_B1", "NPC_B", 1, false, PieceArtKind.Character)]
    [InlineData("Soft3", "Soft", 3, false, PieceArtKind.Currency)]
    [InlineData("OB1_TT", "OB_TT", 1, false, PieceArtKind.Obstacle)]
    [InlineData("CR_AA4", "CR_AA", 4, false, PieceArtKind.Creature)]
    [InlineData("MN_B", "MN_B", 0, false, PieceArtKind.Mine)]
    [InlineData("OB_PR_C", "OB_PR_C", 0, false, PieceArtKind.Obstacle)]
    public void NamesGiveFamilyLevelAndKind(string name, string family, int level, bool fake, PieceArtKind kind)
    {
        var style = PieceArtStyle.Of(name, null);
        Assert.Equal((family, level, fake, kind), (style.Family, style.Level, style.IsFake, style.Kind));
    }
}
