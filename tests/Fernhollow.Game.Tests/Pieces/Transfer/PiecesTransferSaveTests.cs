/*
 * Checks the delivery record at the two places where a saved profile enters the game. Two tests
 * send a profile through the binary mapper with RoundTrip and look at the record or the read error
 * that comes back. Another starts the whole game headless on an older profile file, then inspects
 * both its dump and the file it wrote. The last makes sure the catch-up step that the older
 * profile depends on is in the game's list.
 */
using System.Text;
using Fernhollow.App;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Migration;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>The delivery record in the profile: kept through the file, refused when it names an unknown field, caught up on an older profile.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PiecesTransferSaveTests : IDisposable
{
    /// <summary>
    /// Kept so that Dispose can reset the services again, as GameApp.Run works inside the test
    /// process.
    /// </summary>
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-delivery-");

    public PiecesTransferSaveTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void TheRecordAndCapacityComeBackFromTheProfileFile()
    {
        using var storage = new StorageFolder();
        var profile = new DefaultProfileBuilder().Create();
        var save = profile.GetComponent<PiecesTransferSaveComponent>(PiecesTransferSaveComponent.ComponentGuid)!;
        // 4 differs from the initial capacity of 3, so a default value cannot pass for a loaded
        // one.
        save.PiecesTransferInventoryCapacity = 4;
        save.PierData = new PierData { SenderFieldName = "main", TargetFieldName = "main2", CurrentCondition = PierCondition.ShipDispatched, StartTime = 1_700_000_000 };
        save.PierData.PieceTransferData.Add(new PieceTransferSlot { PieceId = 7200101, SlotId = 0, IsNewElement = true });

        var loaded = RoundTrip(profile, out var error)!;

        Assert.Null(error);
        var back = loaded.GetComponent<PiecesTransferSaveComponent>(PiecesTransferSaveComponent.ComponentGuid)!;
        Assert.Equal(4, back.PiecesTransferInventoryCapacity);
        Assert.Equal(("main", "main2", PierCondition.ShipDispatched, 1_700_000_000L), (back.PierData!.SenderFieldName, back.PierData.TargetFieldName, back.PierData.CurrentCondition, back.PierData.StartTime));
        Assert.Equal((7200101, 0, true), (back.PierData.PieceTransferData[0].PieceId, back.PierData.PieceTransferData[0].SlotId, back.PierData.PieceTransferData[0].IsNewElement));
    }

    [Theory]
    [InlineData("../zoo", "main")]
    [InlineData("main", "event1")]
    public void ARecordNamingAFieldOtherThanTheMainOnesFailsTheRead(string sender, string target)
    {
        // One bad name is enough, whether sender or target. RoundTrip has already asserted that
        // writing succeeds, so the refusal comes from the read, and it costs the whole profile
        // rather than just the record.
        using var storage = new StorageFolder();
        var profile = new DefaultProfileBuilder().Create();
        profile.GetComponent<PiecesTransferSaveComponent>(PiecesTransferSaveComponent.ComponentGuid)!.PierData = new PierData { SenderFieldName = sender, TargetFieldName = target };

        var loaded = RoundTrip(profile, out var error);

        Assert.NotNull(error);
        Assert.Null(loaded);
    }

    [Fact]
    public void AProfileFromTheEarlierBuildStartsWithAnEmptyHoldAtTheInitialCapacity()
    {
        Directory.CreateDirectory(Path.Combine(folder.Data, "Storage"));
        // The old profile must lie in the data folder under the name the game loads before the run
        // starts.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", "profile-zoo-before-new-land.bin"), Path.Combine(folder.Data, "Storage", "user.profile.bin"));
        var dumpPath = Path.Combine(folder.Root, "dump.json");

        var code = GameApp.Run(["--headless", "--frames", "120", "--data-dir", folder.Data, "--dump", dumpPath], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var dump = JObject.Parse(File.ReadAllText(dumpPath));
        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        var delivery = dump["delivery"]!;
        // The old profile brings no delivery of its own, so the run must end with a ready ship, no
        // slots and the initial capacity of 3.
        Assert.Equal(("ShipReady", 0, 3), ((string)delivery["condition"]!, ((JArray)delivery["slots"]!).Count, (int)delivery["capacity"]!));
        // Names are stored as readable text in the binary file, and decoding does not throw on the
        // other bytes, so a text search shows that the step's id and the new component were
        // written back.
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(folder.Data, "Storage", "user.profile.bin")));
        Assert.Contains(PiecesTransferCatchUp.Id, text, StringComparison.Ordinal);
        Assert.Contains("PiecesTransferInventoryCapacity", text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCatchUpStepIsListed() =>
        Assert.Contains(GameCatchUps.Steps, s => s.Id == PiecesTransferCatchUp.Id);

    private static UserProfile? RoundTrip(UserProfile profile, out string? error)
    {
        var mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        // Starts as a non-null text so that an upload whose callback never runs fails the
        // assertion below instead of looking like a success.
        string? uploadError = "not called";
        mapper.UploadData(profile, (e, _) => uploadError = e);
        Assert.Null(uploadError);
        UserProfile? loaded = null;
        string? readError = null;
        // The results are read right after the call, so this relies on the mapper calling back
        // before LoadData returns.
        mapper.LoadData((value, e) =>
        {
            loaded = value;
            readError = e;
        });
        error = readError;
        return loaded;
    }
}
