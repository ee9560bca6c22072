/*
 * Checks how profiles from before the zoo's tutorials are brought up to date, in two ways. Some
 * tests copy a saved profile into a temporary folder with Fixture, start the game headless through
 * Start and read the dump it returns; the others build a profile in memory and call the catch-up
 * methods directly. Starting or applying twice shows that the second pass changes nothing. The
 * zoo's mark is bit 2 of the sub-step stored for tutorial -2, beside the main island's bit 1.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// A player who visited the zoo before the zoo's tutorials: the profile the earlier build saved on the zoo finds its
/// HUD open and its board free, once and for good; a profile that never saved the zoo meets the arrival as a new player.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooTutorialsCatchUpTests : IDisposable
{
    // The offer group is opened too, but shows only a running offer, and none runs here.
    private static readonly string[] ZooHud = ["#CodexButton", "#ZooButton", "#ShopButton", "#TradeButton", "#ButtonInventory"];

    private readonly GameFolder folder = new("fh-tutorial-zoo-old-");
    private readonly ServicesFixture services;

    public ZooTutorialsCatchUpTests(ServicesFixture services)
    {
        this.services = services;
        // The services are shared by the collection, so they are cleaned before the test and again
        // in Dispose, leaving nothing of this profile to the next one.
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void AProfileSavedOnTheZooByTheEarlierBuildKeepsItsHudAndAFreeBoardAndASecondStartChangesNothing()
    {
        Fixture("profile-zoo-before-new-land.bin");

        var first = Start();
        Assert.Equal(("zoo", 0), ((string?)first["currentField"], (int)first["errors"]!));
        var completed = first["tutorial"]!["completed"]!.Values<int>().ToList();
        Assert.All(ZooTutorialsCatchUp.Passed, id => Assert.Contains(id, completed));
        // Only bit 2 is tested, since the main island's bit may be set as well: a stored 2 or 3
        // passes and 1 does not.
        Assert.Equal(2, (int)first["tutorial"]!["steps"]!["-2"]! & 2);
        Assert.Empty(first["tutorial"]!["locked"]!);
        Assert.DoesNotContain(26, first["tutorial"]!["performing"]!.Values<int>());

        // The same folder is used again, so this start loads the profile as the first one saved
        // it, with the catch-up already recorded.
        var again = Start();
        Assert.Equal(first["tutorial"]!["completed"]!.ToString(), again["tutorial"]!["completed"]!.ToString());
        Assert.Equal((int)first["tutorial"]!["steps"]!["-2"]!, (int)again["tutorial"]!["steps"]!["-2"]!);
    }

    [Fact]
    public void OnTheZooEveryHudItemShowsOnceTheBoxesConversationIsClosed()
    {
        Fixture("profile-zoo-before-new-land.bin");
        using var played = new EndToEnd.PlayedGame(services) { Tutorials = true };
        // The played game has a data folder of its own, so the fixture is copied on from this
        // test's folder before the run.
        Directory.CreateDirectory(Path.Combine(played.DataDir, "Storage"));
        File.Copy(Path.Combine(folder.Data, "Storage", "user.profile.bin"), Path.Combine(played.DataDir, "Storage", "user.profile.bin"));

        // The clicks at 250, 300 and 350 close the conversation, leaving 150 frames for the HUD to
        // appear before the dump at 500.
        var dump = played.Run(500, string.Concat(new[] { 250, 300, 350 }.Select(f => EndToEnd.PlayedGame.Click("QuestStartWindow/#BackLayer", f))));

        var hud = dump.Json["ui"]!.Where(w => (string?)w["name"] == "MainWindow").SelectMany(w => w["elements"]!).Select(e => (string?)e["name"]).ToList();
        Assert.All(ZooHud, b => Assert.Contains(b, hud));
        Assert.Empty(dump.Json["tutorial"]!["locked"]!);
    }

    [Fact]
    public void AProfileThatNeverSavedTheZooMeetsTheArrival()
    {
        Fixture("profile-before-rooms.bin");

        var dump = Start();

        Assert.Equal("main", (string?)dump["currentField"]);
        // Registered but not completed means that the arrival is still ahead of the player, and
        // the zoo's bit is accordingly unset.
        Assert.DoesNotContain(25, dump["tutorial"]!["completed"]!.Values<int>());
        Assert.Contains(25, dump["tutorial"]!["registered"]!.Values<int>());
        Assert.Equal(0, (int)dump["tutorial"]!["steps"]!["-2"]! & 2);
    }

    public static TheoryData<bool, int, int> Profiles => new()
    {
        // zoo field saved, -2's sub-step before (-1 none), after (-1 none)
        { false, -1, -1 },
        { false, 1, 1 },
        { true, -1, 2 },
        // The main island's bit stays.
        { true, 1, 3 },
        { true, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void OnlyAProfileWithASavedZooIsMarkedAndTheMainBitStays(bool zooSaved, int before, int after)
    {
        var profile = new DefaultProfileBuilder().Create();
        var pieces = ZooPieces(profile);
        // A zoo counts as saved when its item list holds something, so one creature is enough and
        // an empty list means no saved zoo.
        pieces.Items = zooSaved ? [new() { Id = PieceType.CR_A1, Positions = { new BoardPosition(3, 4, 1) } }] : [];
        var save = profile.TutorialSave!;
        // A negative value means no entry at all for -2, not an entry of -1; the check below reads
        // a missing entry back as -1.
        save.Steps = before < 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [-2] = before };

        // Applied twice because the result must not change: a stored 1 becomes 3 (1 | 2), and the
        // second call leaves it at 3 and the completed list without duplicates.
        ZooTutorialsCatchUp.Apply(profile);
        ZooTutorialsCatchUp.Apply(profile);

        Assert.Equal(after, save.Steps!.TryGetValue(-2, out var step) ? step : -1);
        var passed = zooSaved ? ZooTutorialsCatchUp.Passed.Order().ToArray() : [];
        Assert.Equal(passed, (save.Complete ?? []).Order().ToArray());
    }

    public static TheoryData<bool, bool, bool> Decorated => new()
    {
        // zoo field saved, LM_6 kept on it, 40 recorded passed
        { false, false, false },
        { true, true, false },
        { true, false, true },
    };

    [Theory]
    [MemberData(nameof(Decorated))]
    public void AZooSavedWithoutItsLessonsLandmarkHasTheDecorationLessonRecordedAndNothingElse(bool zooSaved, bool keepsLandmark, bool recorded)
    {
        var profile = new DefaultProfileBuilder().Create();
        var pieces = ZooPieces(profile);
        pieces.Items = [];
        if (zooSaved)
        {
            // LM_21 makes the list non-empty, so the zoo counts as saved whether LM_6 is kept or
            // not.
            pieces.Items.Add(new() { Id = PieceType.LM_21, Positions = { new BoardPosition(20, 4, 1) } });
            // When the landmark is gone its item stays with an empty position list, so the
            // catch-up must go by positions and not by the item's presence.
            pieces.Items.Add(new() { Id = PieceType.LM_6, Positions = keepsLandmark ? [new BoardPosition(12, 4, 1)] : [] });
        }

        var save = profile.TutorialSave!;
        save.Steps = new Dictionary<int, int> { [-2] = 1 };

        // The second call must not add 40 again; the exact comparison with a list of one would
        // show a duplicate.
        ZooTutorialsCatchUp.ApplyDecorated(profile);
        ZooTutorialsCatchUp.ApplyDecorated(profile);

        int[] expected = recorded ? [40] : [];
        Assert.Equal(expected, (save.Complete ?? []).ToArray());
        Assert.Equal(expected, (save.Started ?? []).ToArray());
        // The marks of tutorial -2 belong to Apply, so this call has to leave the stored 1 as it
        // is.
        Assert.Equal(new Dictionary<int, int> { [-2] = 1 }, save.Steps);
    }

    [Fact]
    public void AZooSavedByTheEarlierBuildWithItsLandmarkKeepsTheDecorationLessonToPlay()
    {
        Fixture("profile-zoo-before-new-land.bin");

        var dump = Start();

        Assert.Equal(("zoo", 0), ((string?)dump["currentField"], (int)dump["errors"]!));
        // The landmark is still in this profile, so 40 stays open although the zoo was saved
        // before.
        Assert.DoesNotContain(40, dump["tutorial"]!["completed"]!.Values<int>());
    }

    [Fact]
    public void AZooSavedByTheEarlierBuildAfterItsLessonsLandmarkWasTakenHasTheLessonPassedAndKeepsEverythingElse()
    {
        Fixture("profile-zoo-decorated-over-lm6.bin");

        var first = Start();
        Assert.Equal(("zoo", 0), ((string?)first["currentField"], (int)first["errors"]!));
        var completed = first["tutorial"]!["completed"]!.Values<int>().ToList();
        Assert.Contains(40, completed);
        Assert.All(ZooTutorialsCatchUp.Passed, id => Assert.Contains(id, completed));
        Assert.Empty(first["tutorial"]!["locked"]!);

        var again = Start();
        Assert.Equal(0, (int)again["errors"]!);
        Assert.Equal(first["tutorial"]!["completed"]!.ToString(), again["tutorial"]!["completed"]!.ToString());
        // The whole board is compared as well, so a piece moved, lost or added by the second start
        // would show.
        Assert.Equal(first["board"]!.ToString(), again["board"]!.ToString());
    }

    /// <summary>
    /// Reaches the zoo's saved pieces through the nested components of the profile; a missing level
    /// ends in an exception, not in an empty list.
    /// </summary>
    private static FieldPiecesSaveComponent ZooPieces(UserProfile profile) =>
        profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;

    /// <summary>
    /// Puts the named profile where the game looks for the user's own, so it must run before Start.
    /// The copy does not overwrite, so a second call in the same test would throw.
    /// </summary>
    private void Fixture(string name)
    {
        Directory.CreateDirectory(Path.Combine(folder.Data, "Storage"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", name), Path.Combine(folder.Data, "Storage", "user.profile.bin"));
    }

    /// <summary>
    /// Runs on the test's one folder, so what a start saves is there for the next.
    /// </summary>
    private JObject Start() => HeadlessStart.Run(services, folder);
}
