/*
 * Runs real loads and saves of a profile file with made-up migrations and checks what survives. A
 * test stores a profile or leaves the slot empty, loads it with its steps, saves, and loads again
 * to play the next start. LoadWithError does the loading behind each Load overload and remembers
 * the manager, which Save then uses, so Save needs a load before it and stores the latest one.
 * Counters in the tests, captured by the steps, tell how often a step ran across loads.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Migration;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Migration;

/// <summary>
/// The catch-up list and the version steps on stored profiles: steps that run, once and in order, and steps that
/// throw, which cost the player nothing and run again at the next start.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ProfileCatchUpsTests : IDisposable
{
    private readonly StorageFolder folder;
    private readonly StorageBinaryFileDataMapper<UserProfile> mapper;
    /// <summary>
    /// Set by each load and read by Save; null until the first load.
    /// </summary>
    private IProfileManager? lastLoaded;

    public ProfileCatchUpsTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
        // Preferences.Shared is static, so it is pointed into this test's own folder here and set
        // back to null in Dispose before the folder goes.
        Preferences.Shared = new Preferences(Path.Combine(folder.Root, Preferences.FileName));
        mapper = ProfileSlots.GetDataMapper(ProfileSlots.DEFAULT_SLOT_ID);
    }

    public void Dispose()
    {
        Preferences.Shared = null;
        folder.Dispose();
    }

    [Fact]
    public void StepsRunInListOrderOnceEachAndARecordedStepNeverAgain()
    {
        StoreFixture();
        var ran = new List<string>();
        CatchUpStep[] steps =
        [
            new("test.first", p =>
            {
                ran.Add("first");
                // The stored profile has 80 energy. The second step must see 85, which proves both
                // the order and that it works on the profile the first step changed.
                p.GetStorageItem("Energy").Amount += 5;
            }),
            new("test.second", p => ran.Add("second saw energy " + p.GetStorageItem("Energy").Amount.Value)),
        ];

        var first = Load(steps);

        Assert.Equal(new[] { "first", "second saw energy 85" }, ran);
        Assert.Equal(new[] { "test.first", "test.second" }, first.CompensationsComponent!.CatchUps);
        // Puts the list of run steps into the file; the next load can know of them only from
        // there.
        Save();

        var second = Load(steps);

        Assert.Equal(2, ran.Count);
        // A second run of the first step would have made this 90.
        Assert.Equal(85, second.GetStorageItem("Energy").Amount.Value);
        Assert.Equal(new[] { "test.first", "test.second" }, second.CompensationsComponent!.CatchUps);
    }

    [Fact]
    public void AThrowingStepKeepsEveryPieceAndAmountAndRunsAgainAtTheNextStart()
    {
        StoreFixture();
        // The measure for the rollback: the stored profile loaded with no steps at all.
        var asStored = SampleProfile.ToJson(Load([]));
        var attempts = 0;
        var after = 0;
        CatchUpStep[] steps =
        [
            new("test.breaks", p =>
            {
                // The changes come before the throw, so there is half-done work to undo. Only the
                // first attempt throws; the second goes through.
                attempts++;
                p.GetStorageItem("Energy").Amount = 0;
                p.Field!.GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!.Items!.Clear();
                if (attempts == 1)
                {
                    throw new InvalidOperationException("half-way");
                }
            }),
            new("test.after", _ => after++),
        ];
        // Clearing the pieces would prove nothing if the stored field had none.
        Assert.NotEmpty(Pieces(Load([])));

        ProfileError? error;
        UserProfile failed;
        using (var log = new LogCapture())
        {
            (failed, error) = LoadWithError(steps);
            Assert.Contains(log.Errors, e => e.Contains("'test.breaks' failed", StringComparison.Ordinal) && e.Contains("half-way", StringComparison.Ordinal));
        }

        // A failed step is reported in the log only; the load itself counts as successful.
        Assert.Null(error);
        Assert.Equal(asStored, SampleProfile.ToJson(failed));
        // The failure also holds back the steps behind it, which keeps the list order for the next
        // start.
        Assert.Equal(0, after);
        Save();

        var next = Load(steps);

        Assert.Equal((2, 1), (attempts, after));
        Assert.Equal(new[] { "test.breaks", "test.after" }, next.CompensationsComponent!.CatchUps);
        // Now the step's changes stay, which shows that the first attempt was undone and not that
        // the step has no effect.
        Assert.Equal(0, next.GetStorageItem("Energy").Amount.Value);
        Assert.Empty(Pieces(next));
    }

    /// <summary>A new player needs no catch-up; with none in the list the profile writes no record at all.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ANewProfileCountsEveryStepAsRunWithoutRunningIt(int count)
    {
        // No profile is stored first, so the load has to make a new one. A count of 0 gives an
        // empty step list.
        var ran = 0;
        var steps = Enumerable.Range(1, count).Select(i => new CatchUpStep("test.step" + i, _ => ran++)).ToArray();

        var profile = Load(steps);
        Save();

        Assert.Equal(0, ran);
        // Looks into the saved file itself, since a loaded profile would not show whether the key
        // was left out or written empty.
        var record = (JObject)SaveSerialization.ParseBson(File.ReadAllBytes(mapper.OriginalPath))["ComponentsCache"]!["CompensationsComponent"]!;
        if (count == 0)
        {
            Assert.False(record.ContainsKey("CatchUps"));
        }
        else
        {
            Assert.Equal(steps.Select(s => s.Id), record["CatchUps"]!.Values<string>());
        }
    }

    /// <summary>A version step that throws leaves the stored profile as it was, at its version; catch-ups wait for it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThrowingVersionStepKeepsTheStoredProfileUntilTheNextStart(bool raw)
    {
        StoredProfiles.Write(mapper.OriginalPath, StoredProfiles.Complete(3051, 17));
        var attempts = 0;
        var caughtUp = 0;
        // Called last in either version step, after its change, and throws on the first call only.
        void Fail()
        {
            if (++attempts == 1)
            {
                throw new InvalidOperationException("half-way");
            }
        }

        // Builds a fresh migration for each load, with the step for 3051 either on the raw JSON or
        // on the finished UserProfile. The counters live outside, so they carry over from one load
        // to the next.
        DefaultProfileMigration Migration() => raw
            ? new(new Dictionary<int, Action<JObject>> { [3051] = token => { token["ComponentsCache"]!["UserPurchasesComponent"] = new JObject(); Fail(); } }, null, Catch())
            : new(null, new Dictionary<int, Action<UserProfile>> { [3051] = p => { p.GetStorageItem("Coins").Amount = 0; Fail(); } }, Catch());
        CatchUpStep[] Catch() => [new("test.after", _ => caughtUp++)];

        UserProfile kept;
        ProfileError? error;
        using (var log = new LogCapture())
        {
            (kept, error) = LoadWithError(Migration());
            Assert.Contains(log.Errors, e => e.Contains("from version 3051 failed", StringComparison.Ordinal));
        }

        Assert.Null(error);
        // The version is still 3051, the 321 coins are back although the typed step set them to 0,
        // and the catch-up has not run.
        Assert.Equal((3051, 321, 0), (kept.SystemVersion, kept.GetStorageItem("Coins").Amount.Value, caughtUp));
        Save();

        var next = Load(Migration());

        Assert.Equal((2, 1), (attempts, caughtUp));
        Assert.Equal(UserProfile.PROFILE_VERSION, next.SystemVersion);
        Assert.Equal(new List<int> { 3051, 3052 }, next.VersionsHistory);
    }

    private static IReadOnlyList<Fernhollow.Board.Fields.SaveItems.PieceSaveItem> Pieces(UserProfile profile) =>
        profile.Field!.GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!.Items!;

    /// <summary>
    /// File.Copy neither creates folders nor overwrites, so the directory is made first and the
    /// slot must still be empty: call this once per test, before the first load.
    /// </summary>
    private void StoreFixture()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(mapper.OriginalPath)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", "profile-before-rooms.bin"), mapper.OriginalPath);
    }

    private UserProfile Load(IReadOnlyList<CatchUpStep> steps) => Load(new DefaultProfileMigration(null, null, steps));

    private UserProfile Load(IProfileMigration migration) => LoadWithError(migration).Profile;

    private (UserProfile Profile, ProfileError? Error) LoadWithError(IReadOnlyList<CatchUpStep> steps) => LoadWithError(new DefaultProfileMigration(null, null, steps));

    /// <summary>
    /// Reads the callback's values as soon as Load returns, so it relies on the callback having run
    /// by then; otherwise loaded would still be null.
    /// </summary>
    private (UserProfile Profile, ProfileError? Error) LoadWithError(IProfileMigration migration)
    {
        IProfileManager? loaded = null;
        ProfileError? error = null;
        ProfileSlots.Load(mapper, (manager, failure) => (loaded, error) = (manager, failure), migration);
        lastLoaded = loaded;
        return (loaded!.CurrentProfile!, error);
    }

    /// <summary>Saves the profile of the last load, as the game does on pause.</summary>
    private void Save()
    {
        // Success is reported as null, so the starting text makes the assertion fail when the
        // callback has not run.
        string? result = "not called";
        lastLoaded!.UploadCurrentProfile(BackendUploadMode.NoUpload, e => result = e);
        Assert.Null(result);
    }
}
