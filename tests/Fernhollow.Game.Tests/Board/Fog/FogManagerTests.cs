/*
 * Feeds small handwritten fog files to the fogs manager and checks which records it keeps, which
 * it repairs and what it reports. A test writes or deletes the config and prepares the profile
 * first, because the Setup call reads both and returns the data whose manager is examined.
 * Complaints about the file are collected in the fixture's error list, so tests can require
 * exactly one line for one fault. Clearing fogs is followed through the static analytics event.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Game.Tests.Data;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>The fog file as the manager reads it: sound records by centre, cleared as saved, the fix-ups and the first-time events.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FogManagerTests
{
    /// <summary>
    /// Each record has a part to play: Fog 2_1 has its centre on its second cell, Fog 4_1 waits for
    /// a piece, and Fog 402 holds the MN_B that the mine fix-up replaces. Clearing the last two
    /// together sends the fourth fog's first-time event.
    /// </summary>
    private static readonly string[] Records =
    {
        """{"Uid":"Fog 2_1","Level":1,"IsActive":true,"Positions":[{"X":9,"Y":1},{"X":9,"Y":2}],"Center":{"X":9,"Y":2},"Pieces":{"A1":[{"X":9,"Y":1}]},"Price":{"Currency":"Mana","Amount":5}}""",
        """{"Uid":"Fog 4_1","Level":1,"IsActive":true,"Positions":[{"X":1,"Y":9}],"Center":{"X":1,"Y":9},"Piece":"A3","Price":{"Currency":"Mana","Amount":8}}""",
        """{"Uid":"Fog 402","Level":3,"IsActive":true,"Positions":[{"X":11,"Y":5},{"X":11,"Y":6}],"Center":{"X":11,"Y":5},"Pieces":{"MN_B":[{"X":11,"Y":6}]},"Price":{"Currency":"Mana","Amount":3}}""",
    };

    private static readonly string Fixture = FileOf(Records);

    private static string FileOf(IEnumerable<string> records) => "{\"Fogs\":[" + string.Join(",", records) + "]}";

    public FogManagerTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void TheFileIsReadByCentreAndSavedUidsComeBackCleared()
    {
        using var data = new GameDataFixture();
        data.WriteConfig("main_fogs.data", Fixture);
        var profile = GameDataFixture.NewProfile();
        profile.FogSave!.CompleteFogs = "Fog 4_1";
        // Called by hand because this profile is built in code and not loaded; the saved string
        // has to be set before it.
        profile.FogSave.OnDeserialized(default);
        var fogs = data.Setup(profile).FogsManager!;

        Assert.Equal(new[] { "Fog 2_1", "Fog 4_1", "Fog 402" }, fogs.Fogs.Select(f => f.Uid));
        // The file gives no layer, and a centre asked for on layer 1 is still found. A cell that
        // belongs to the fog but is not its centre finds nothing, as the next line shows.
        Assert.Equal("Fog 2_1", fogs.GetDef(new BoardPosition(9, 2, 1))?.Uid);
        Assert.Null(fogs.GetDef(new BoardPosition(9, 1, 0)));
        Assert.False(fogs.IsFogCleared("Fog 2_1"));
        Assert.True(fogs.IsFogCleared("Fog 4_1"));
        // An unknown uid counts as cleared, so a misspelt name in a caller reads as an open fog
        // and not as an error.
        Assert.True(fogs.IsFogCleared("no such fog"));
        Assert.Equal("Fog 4_1", fogs.LastOpenFog?.Uid);
        Assert.Equal(new BoardPosition(11, 5, 0), fogs.GetFogPositionByUid("Fog 402"));
        Assert.Equal(FogsDataManager.LevelCurrency, fogs.FogLevelId());
        Assert.DoesNotContain(data.Errors, e => e.Contains("Fog", StringComparison.Ordinal));
    }

    // The main island and the zoo ship their fogs: without the file they would open whole, so the loss is named.
    [Theory]
    [InlineData("main", true)]
    [InlineData("zoo", true)]
    public void AMissingFileMeansNoFogsAndIsNamedOnlyWhereTheFieldShipsOne(string field, bool named)
    {
        using var data = new GameDataFixture();
        File.Delete(Path.Combine(data.Content, "configs", field + "_fogs.data"));
        var profile = GameDataFixture.NewProfile();
        // The field must be chosen before Setup, since the name of the config file is built from
        // it.
        profile.ToggleField(field);
        var fogs = data.Setup(profile).FogsManager!;

        Assert.Empty(fogs.Fogs);
        Assert.Null(fogs.GetNextFog());
        Assert.Equal(named, data.Errors.Any(e => e.Contains($"[FogsDataManager]: config not loaded (configs/{field}_fogs.data)", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each record breaks one rule: a cell at X 40 outside the layout, a centre (4, 4) missing from
    /// its own cells, a price of -5, and a centre (9, 2) that Fog 2_1 already holds. The last has a
    /// new uid, so it is the centre that makes it a repeat.
    /// </summary>
    [Theory]
    [InlineData("""{"Uid":"Off","Positions":[{"X":40,"Y":1}],"Center":{"X":40,"Y":1},"IsActive":true}""", "off the layout")]
    [InlineData("""{"Uid":"Astray","Positions":[{"X":3,"Y":3}],"Center":{"X":4,"Y":4},"IsActive":true}""", "not one of its cells")]
    [InlineData("""{"Uid":"Owing","Positions":[{"X":3,"Y":3}],"Center":{"X":3,"Y":3},"IsActive":true,"Price":{"Currency":"Mana","Amount":-5}}""", "negative")]
    [InlineData("""{"Uid":"Twice","Positions":[{"X":9,"Y":2}],"Center":{"X":9,"Y":2},"IsActive":true}""", "repeated")]
    public void AnUnsoundRecordIsSkippedWithOneLine(string record, string reason)
    {
        using var data = new GameDataFixture();
        data.WriteConfig("main_fogs.data", FileOf(Records.Append(record)));
        var fogs = data.Setup(GameDataFixture.NewProfile()).FogsManager!;

        // The unsound record comes last in the file, so the three before it must survive it, and
        // for the repeated centre the earlier record is the one kept.
        Assert.Equal(3, fogs.Fogs.Count);
        Assert.Single(data.Errors, e => e.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void ACellNamedTwiceKeepsItsFirstPieceAndSaysSoOnce()
    {
        using var data = new GameDataFixture();
        // Both cells are given to A1 and then again to B1. A1 comes first and keeps the two; B1
        // stays as a key with an empty list, and the two clashes make a single error line.
        data.WriteConfig("main_fogs.data", """{"Fogs":[{"Uid":"Fog 9","IsActive":true,"Positions":[{"X":3,"Y":3},{"X":3,"Y":4}],"Center":{"X":3,"Y":3},"Pieces":{"A1":[{"X":3,"Y":3},{"X":3,"Y":4}],"B1":[{"X":3,"Y":3},{"X":3,"Y":4}]}}]}""");
        var fog = Assert.Single(data.Setup(GameDataFixture.NewProfile()).FogsManager!.Fogs);

        Assert.Equal(2, fog.Pieces!["A1"].Count);
        Assert.Empty(fog.Pieces["B1"]);
        Assert.Single(data.Errors, e => e.Contains("twice", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayerWhoOwnsTheSecondMineGetsTheFirstFromTheFog()
    {
        using var data = new GameDataFixture();
        data.WriteConfig("main_fogs.data", Fixture);
        var profile = GameDataFixture.NewProfile();
        // The profile already owns MN_B1, so the MN_B promised by Fog 402 becomes MN_A on the same
        // cell (11, 6) and the old key disappears.
        profile.Field!.Pieces!.Items = new() { new() { Id = Fernhollow.Pieces.Types.PieceType.Parse("MN_B1"), Positions = new() { new BoardPosition(1, 1, 1) } } };
        var fogs = data.Setup(profile).FogsManager!;

        var fog = fogs.Fogs.Single(f => f.Uid == "Fog 402");
        Assert.False(fog.Pieces!.ContainsKey("MN_B"));
        Assert.Equal(new BoardPosition(11, 6, 0), Assert.Single(fog.Pieces["MN_A"]));
    }

    /// <summary>
    /// The digits stop at the first other character, so "Fog 2_1" gives 2 and not 21. An empty uid
    /// gives 0, while a uid without digits gives -1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("Fog", -1)]
    [InlineData("Fog 2_1", 2)]
    [InlineData("Fog 402", 402)]
    public void AFogNumberIsItsFirstRunOfDigits(string uid, int number) => Assert.Equal(number, FogsDataManager.ConvertFogIdToInt(uid));

    [Fact]
    public void TheFourthFogsFirstTimeEventWaitsForBothOfItsFogs()
    {
        using var data = new GameDataFixture();
        data.WriteConfig("main_fogs.data", Fixture);
        var fogs = data.Setup(GameDataFixture.NewProfile()).FogsManager!;
        var sent = new List<string>();
        // The event is static, so the handler must come off in the finally block. Removing it by
        // naming the method again works because delegates with the same target and method are
        // equal.
        Analytics.Analytics.EventSent += sent.Add;
        try
        {
            fogs.RemoveFog(new BoardPosition(1, 9, 1));
            Assert.Contains("fog_cleared:Fog 4_1", sent);
            Assert.DoesNotContain("ftue:openfog4", sent);

            fogs.RemoveFog(new BoardPosition(11, 5, 1));
            Assert.Single(sent, "ftue:openfog4");
            Assert.Equal("Fog 402", fogs.LastOpenFog?.Uid);

            // Removing the same fog again must not repeat the event: the list still holds it once.
            fogs.RemoveFog(new BoardPosition(11, 5, 1));
            Assert.Single(sent, "ftue:openfog4");
        }
        finally
        {
            Analytics.Analytics.EventSent -= sent.Add;
        }
    }

    [Fact]
    public void AnAreaIsTheBoundingGridOfItsCellsFromItsLowerLeftCorner()
    {
        // X runs from 3 to 5 and Y from 4 to 6, which gives a 3 by 3 grid with its corner at (3,
        // 4). An index is the cell less that corner: (4, 4) becomes [1, 0] and holds 1, while [1,
        // 1] stands for (4, 5), which was not listed, and holds 0.
        var area = FogsDataManager.GetFogAreaForPositions(new[] { new BoardPosition(3, 4, 0), new BoardPosition(5, 6, 0), new BoardPosition(4, 4, 0) }, true);

        Assert.Equal((3, 4, true), (area.X, area.Y, area.Exclude));
        Assert.Equal((3, 3), (area.Matrix.GetLength(0), area.Matrix.GetLength(1)));
        Assert.Equal((1, 1, 1, 0), (area.Matrix[0, 0], area.Matrix[1, 0], area.Matrix[2, 2], area.Matrix[1, 1]));
    }
}
