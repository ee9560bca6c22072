using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// A player from before the main island's tutorials: a profile the earlier build saved gets the first minutes
/// recorded passed and the HUD open, once; a profile that never saved a main field, or a new one, plays them.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class MainTutorialsCatchUpTests : IDisposable
{
    private static readonly string[] FeatureButtons = ["#ShopButton", "#CodexButton", "#OrdersButton", "#DailyButton", "#RemoveButton"];

    private readonly GameFolder folder = new("fh-tutorial-old-");
    private readonly ServicesFixture services;

    public MainTutorialsCatchUpTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    // Both profiles were saved by earlier builds; the second stands on the zoo and is caught up by its main save.
    [Theory]
    [InlineData("profile-before-rooms.bin", "main")]
    [InlineData("profile-zoo-before-new-land.bin", "zoo")]
    public void AProfileOfTheEarlierBuildStartsPastTheFirstMinutesWithItsHudOpenAndASecondStartChangesNothing(string fixture, string field)
    {
        Directory.CreateDirectory(Path.Combine(folder.Data, "Storage"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", fixture), Path.Combine(folder.Data, "Storage", "user.profile.bin"));

        var first = Start();
        Assert.Equal((field, 0), ((string?)first["currentField"], (int)first["errors"]!));
        var completed = first["tutorial"]!["completed"]!.Values<int>().ToList();
        Assert.All(MainTutorialsCatchUp.Passed, id => Assert.Contains(id, completed));
        Assert.DoesNotContain(19, completed);
        Assert.Equal(1, (int)first["tutorial"]!["steps"]!["-2"]! & 1);
        if (field == "main")
        {
            var main = first["ui"]!.Where(w => (string?)w["name"] == "MainWindow").SelectMany(w => w["elements"]!).Select(e => (string?)e["name"]).ToList();
            Assert.All(FeatureButtons, b => Assert.Contains(b, main));
            Assert.DoesNotContain("#TradeButton", main);
        }

        // On the zoo the zoo's later lessons play for the player caught up there; none locks the board. On "main",
        // where the first mist was opened before, the leprechaun makes its entrance (19 stays to play).
        Assert.All(first["tutorial"]!["performing"]!.Values<int>(), id => Assert.Contains(id, new[] { -5, -3, -2, -1, 0, 19, 27, 30, 39, 42 }));
        Assert.Empty(first["tutorial"]!["locked"]!);

        var again = Start();
        Assert.Equal(first["tutorial"]!["completed"]!.Values<int>().Where(id => id != 19), again["tutorial"]!["completed"]!.Values<int>().Where(id => id != 19));
        Assert.Equal(first["tutorial"]!["steps"]!.ToString(), again["tutorial"]!["steps"]!.ToString());
        Assert.Equal(Board(first), Board(again));
    }

    [Fact]
    public void ANewProfileIsNotCaughtUp()
    {
        var dump = Start();

        Assert.Empty(dump["tutorial"]!["completed"]!);
        Assert.Null(dump["tutorial"]!["steps"]!["-2"]);
    }

    public static TheoryData<bool, int, int> Profiles => new()
    {
        // main field saved, -2's sub-step before (-1 none), after (-1 none)
        { false, -1, -1 },
        { true, -1, 1 },
        // The zoo's bit stays.
        { true, 2, 3 },
        { true, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void OnlyAProfileWithASavedMainFieldIsMarkedAndTheZoosBitStays(bool mainSaved, int before, int after)
    {
        var profile = new DefaultProfileBuilder().Create();
        var pieces = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
        pieces.Items = mainSaved ? [new() { Id = PieceType.A1, Positions = { new BoardPosition(5, 6, 1) } }] : [];
        var save = profile.TutorialSave!;
        save.Steps = before < 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [-2] = before };

        MainTutorialsCatchUp.Apply(profile);
        MainTutorialsCatchUp.Apply(profile);

        Assert.Equal(after, save.Steps!.TryGetValue(-2, out var step) ? step : -1);
        var passed = mainSaved ? MainTutorialsCatchUp.Passed.Order().ToArray() : [];
        Assert.Equal(passed, (save.Complete ?? []).Order().ToArray());
        Assert.Equal(passed, (save.Started ?? []).Order().ToArray());
    }

    private JObject Start() => HeadlessStart.Run(services, folder);

    private static string Board(JObject dump) =>
        string.Join(";", ((JArray)dump["board"]!).Select(p => $"{p["name"]}@{p["x"]},{p["y"]}").Order());
}
