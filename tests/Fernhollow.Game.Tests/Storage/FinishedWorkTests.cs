/*
 * Tests how finished work is saved while another owner holds the profile. The Documents table
 * drives the merge alone, FinishedWork.OnTopOf, on plain JSON; the facts run the path through a
 * real manager. There the order matters: a plain save puts a first state on disk, an owner joins
 * ReadOnlyOwners, BeginFinishedWork is called before the amounts change, and its result goes to
 * the Save helper. Load then reads the slot afresh, so the assertions see what was stored and not
 * the live profile.
 */
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// Finished work (a claim, quests taken, a grant) while a tutorial step holds the profile: its change goes onto what
/// the file holds, the step's own changes since it began stay out, and a frozen slot takes nothing.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FinishedWorkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the constructor and Dispose bracket one
    /// case and the folder is not carried over to the next.
    /// </summary>
    private readonly StorageFolder folder;

    public FinishedWorkTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
        folder.SharePreferences();
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row is a three-way merge: the difference between before and after is applied to the
    /// held document. For the plain count that is 10 + (15 - 12) = 13. A ledger text is merged by
    /// its comma-separated fields: "60,2,0,1,0" with a change from "60,3,0,2,0" to "60,5,0,4,0"
    /// gives 2 + 2 = 4 and 1 + 2 = 3, so "60,4,0,3,0". Texts without numbers have no difference to
    /// add, so the work's text replaces the held one.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Documents => new()
    {
        // case, what the file holds, the live state before the work, after it, what the file gets
        { "what the work left alone keeps the held value", """{"a": 1, "b": 5}""", """{"a": 2, "b": 5}""", """{"a": 2, "b": 6}""", """{"a": 1, "b": 6}""" },
        { "a count the step and the work both changed gets the work's difference", """{"n": 10}""", """{"n": 12}""", """{"n": 15}""", """{"n": 13}""" },
        {
            "ledger entries: the step's mana stays out, the claim's coins go in field by field",
            """{"p": ["60,2,0,1,0", "61,5,10,15,0"]}""", """{"p": ["60,3,0,2,0", "61,5,10,15,0"]}""", """{"p": ["60,3,0,2,0", "61,20,10,30,0"]}""",
            """{"p": ["60,2,0,1,0", "61,20,10,30,0"]}"""
        },
        { "a ledger entry both changed", """{"p": ["60,2,0,1,0"]}""", """{"p": ["60,3,0,2,0"]}""", """{"p": ["60,5,0,4,0"]}""", """{"p": ["60,4,0,3,0"]}""" },
        { "an entry the step appended stays out", """{"p": ["1,0"]}""", """{"p": ["1,0", "2,7"]}""", """{"p": ["1,5", "2,7"]}""", """{"p": ["1,5"]}""" },
        { "an entry the work appended", """{"q": ["1", "s"]}""", """{"q": ["1", "t"]}""", """{"q": ["1", "t", "2"]}""", """{"q": ["1", "s", "2"]}""" },
        { "a member the work removed", """{"a": 1, "r": 1}""", """{"a": 2, "r": 1}""", """{"a": 2}""", """{"a": 1}""" },
        { "a member the work added", """{"a": 1}""", """{"a": 2}""", """{"a": 2, "n": {"k": 1}}""", """{"a": 1, "n": {"k": 1}}""" },
        { "a text both changed takes the work's", """{"s": "x"}""", """{"s": "y"}""", """{"s": "z"}""", """{"s": "z"}""" },
        {
            "tutorial progress stays as held, whatever the work did to it",
            """{"ComponentsCache": {"TutorialSaveComponent": {"Complete": [1]}, "X": 1}}""",
            """{"ComponentsCache": {"TutorialSaveComponent": {"Complete": [1, 3]}, "X": 1}}""",
            """{"ComponentsCache": {"TutorialSaveComponent": {"Complete": [1, 3, 4]}, "X": 2}}""",
            """{"ComponentsCache": {"TutorialSaveComponent": {"Complete": [1]}, "X": 2}}"""
        },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void TheWorksChangeGoesOntoTheHeldFile(string @case, string held, string before, string after, string expected)
    {
        // The state before the work goes to the constructor, the held file and the state after it
        // to OnTopOf. All are JSON tokens, so swapped arguments would still compile and only show
        // as wrong results.
        var written = new FinishedWork(JToken.Parse(before)).OnTopOf(JToken.Parse(held), JToken.Parse(after));

        // DeepEquals ignores the order of object members but not of array entries, so the place of
        // an appended entry is checked too.
        Assert.True(JToken.DeepEquals(JToken.Parse(expected), written), $"{@case}: {written.ToString(Newtonsoft.Json.Formatting.None)}");
    }

    [Fact]
    public void AClaimWhileAStepHoldsIsWrittenAtOnceWithoutWhatTheStepChanged()
    {
        var manager = Load();
        var profile = manager.CurrentProfile!;
        profile.AllowDataCollect = true;
        // Puts a state on disk before the step begins; the later work is merged onto this file.
        Assert.Null(Save(manager, null));
        var step = new Fernhollow.Tutorial.Steps.Merge5TutorialStep();
        manager.ReadOnlyOwners.Add(step);
        // Changed after the hold and before the work begins, so it is already in the work's
        // starting state and does not count as the work's change.
        profile.GetStorageItem("Mana").Amount = 7;
        Assert.Equal(ProfileManager<UserProfile>.READONLY, Save(manager, null));

        // Must come before the coins change, since the work is the difference from this moment on.
        var work = manager.BeginFinishedWork();
        profile.GetStorageItem("Coins").Amount = profile.GetStorageItem("Coins").Amount.Value + 15;
        Assert.Null(Save(manager, work));

        var stored = Load().CurrentProfile!;
        Assert.Equal(profile.GetStorageItem("Coins").Amount.Value, stored.GetStorageItem("Coins").Amount.Value);
        // The live profile has 7 mana, but the file still has the 0 from the first save: only the
        // coins went in.
        Assert.Equal(0, stored.GetStorageItem("Mana").Amount.Value);
        Assert.Equal(profile.Version, stored.Version);
        Assert.Contains(step, manager.ReadOnlyOwners);

        // The step's end writes all it did.
        manager.ReadOnlyOwners.Remove(step);
        Assert.Null(Save(manager, null));
        Assert.Equal(7, Load().CurrentProfile!.GetStorageItem("Mana").Amount.Value);
    }

    [Fact]
    public void WorkInsideWorkIsWrittenOnceWithTheOuterWork()
    {
        var manager = Load();
        var profile = manager.CurrentProfile!;
        profile.AllowDataCollect = true;
        Assert.Null(Save(manager, null));
        manager.ReadOnlyOwners.Add(new object());

        // A claim whose quest starts a step that grants workers at once.
        var claim = manager.BeginFinishedWork();
        profile.GetStorageItem("Coins").Amount = profile.GetStorageItem("Coins").Amount.Value + 15;
        // Begun while the claim is still open, so it gets no work of its own. Save treats the null
        // as a plain save, which the owner refuses; the workers reach the file with the claim,
        // whose starting state is older than both changes.
        var grant = manager.BeginFinishedWork();
        profile.GetStorageItem("Worker").Amount = 2;
        Assert.Null(grant);
        Assert.Equal(ProfileManager<UserProfile>.READONLY, Save(manager, grant));
        Assert.Null(Save(manager, claim));

        var stored = Load().CurrentProfile!;
        Assert.Equal(profile.GetStorageItem("Coins").Amount.Value, stored.GetStorageItem("Coins").Amount.Value);
        Assert.Equal(2, stored.GetStorageItem("Worker").Amount.Value);
        // Once the claim is written the next work can begin, although the owner still holds the
        // profile.
        Assert.NotNull(manager.BeginFinishedWork());
    }

    [Fact]
    public void AHoldTakenInsideTheWorkKeepsTheWholeWorkCountedOnce()
    {
        var manager = Load();
        var profile = manager.CurrentProfile!;
        profile.AllowDataCollect = true;
        Assert.Null(Save(manager, null));
        var coins = profile.GetStorageItem("Coins").Amount.Value;

        // The claim's quest starts a step, which writes the profile and holds it; the rewards come after.
        var claim = manager.BeginFinishedWork();
        profile.GetStorageItem("Coins").Amount = coins + 5;
        Assert.Null(Save(manager, null));
        manager.ReadOnlyOwners.Add(new object());
        // The file already has the first 5 coins from the plain save. Adding the difference since
        // the claim began, 15, onto that would store coins + 20; the expected coins + 15 shows
        // that the 5 are not counted twice.
        profile.GetStorageItem("Coins").Amount = coins + 15;
        Assert.Null(Save(manager, claim));

        Assert.Equal(coins + 15, Load().CurrentProfile!.GetStorageItem("Coins").Amount.Value);
    }

    [Fact]
    public void AFrozenSlotTakesNoFinishedWork()
    {
        var manager = Load();
        manager.CurrentProfile!.AllowDataCollect = true;
        Assert.Null(Save(manager, null));
        var stored = File.ReadAllBytes(Path.Combine(folder.StorageDir, "user.profile.bin"));
        manager.ReadOnlyOwners.Add(new object());
        // ReadOnly freezes the slot itself, unlike an entry in ReadOnlyOwners, which still lets
        // finished work through. BeginFinishedWork then answers null and the file's bytes stay as
        // they were.
        manager.ReadOnly = true;

        var work = manager.BeginFinishedWork();
        manager.CurrentProfile!.GetStorageItem("Coins").Amount = 99;

        Assert.Null(work);
        Assert.Equal(ProfileManager<UserProfile>.READONLY, Save(manager, work));
        Assert.Equal(stored, File.ReadAllBytes(Path.Combine(folder.StorageDir, "user.profile.bin")));
    }

    private static IProfileManager Load()
    {
        IProfileManager? manager = null;
        // The manager arrives through the callback, so this helper relies on the callback having
        // run by the time Load returns.
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (m, _) => manager = m);
        return manager!;
    }

    /// <summary>A plain save without work, or the work's save; the callback's answer.</summary>
    private static string? Save(IProfileManager manager, FinishedWork? work)
    {
        // Success is null, so the result starts as a text: a callback that is not called then
        // fails the null assertions instead of passing as success.
        string? result = "not called";
        if (work == null)
        {
            manager.UploadCurrentProfile(BackendUploadMode.NoUpload, error => result = error);
        }
        else
        {
            manager.UploadFinishedWork(work, error => result = error);
        }

        return result;
    }
}
