/*
 * Runs the social library against the desktop kit, with no recording classes in between. Start
 * installs the kit over a temporary folder, runs the message handler component and a frame, and
 * then initializes the library, so the receiving object exists before a test calls anything. An
 * operation changes or reads the kit's store at once, while its callback waits until test.Frames()
 * runs; tests therefore call, run frames, and then compare the heard list. Some tests fill Store
 * directly to set the scene, and the score test starts the kit a second time over the same folder.
 */
using Fernhollow.Sdk;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Tessel;
using Fernhollow.Sdk.Tessel.Records;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Sdk.Tessel;

/// <summary>
/// Every operation family over the desktop kit's own platform classes: replies come on a later frame through the
/// receiving object and find their callbacks; the kit's store answers the reads.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DesktopTesselTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-tessel-");
    private readonly TestHost test;
    private readonly LogCapture log = new();
    private readonly List<string> heard = new();
    /// <summary>
    /// Not readonly, because a test may replace the kit by calling Start again; Store follows it,
    /// being read through this field.
    /// </summary>
    private DesktopKit kit;

    public DesktopTesselTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        test = new TestHost();
        kit = Start();
    }

    private DesktopTesselStore Store => kit.Tessel.Store;

    public void Dispose()
    {
        log.Dispose();
        test.Dispose();
        services.StartClean();
        // Goes last because the kit was installed over this folder and stays in use until the
        // services are cleaned.
        folder.Dispose();
    }

    /// <summary>
    /// Can be called again after StartClean to act as a restart of the game: the folder, and so
    /// what the kit has saved in it, stays the same.
    /// </summary>
    private DesktopKit Start()
    {
        var installed = DesktopKit.Install(folder.Root);
        new QmkSdkEngineMessageHandlerInitComponent().Execute();
        test.Frames();
        TesselSocial.Initialize(null);
        return installed;
    }

    [Fact]
    public void EntryPointsAnswerOnALaterFrameAndTheCurrentUserIsTheKitsGuest()
    {
        TesselSocial.LogOut(e => heard.Add("logout:" + e));
        TesselSocial.CheckReadinessOf("facebook", (ready, e) => heard.Add($"ready:{ready}"));
        TesselSocial.ShowFindFriendsScene(e => heard.Add("scene:" + e));
        // Nothing may be heard yet, since a callback that ran inside the call itself would break
        // callers that rely on the later frame.
        Assert.Empty(heard);
        Assert.False(TesselSocial.IsLoggedIn());
        test.Frames();

        Assert.Equal(new[] { "logout:", "ready:False", "scene:" + DesktopTesselStatics.NotAvailable }, heard);
        Assert.Null(TesselUsersManager.Current);
        // The guest is current straight after this call, with no frame in between; the null
        // callback only means that nobody is told. The frame further down lets the reply arrive,
        // to show that it logs no error.
        TesselSocial.LoginAsGuest(null);
        var user = TesselUsersManager.Current!;
        Assert.True(user.isGuest);
        Assert.Equal(kit.State.GuestId, user.tesselId);
        Assert.Equal(TesselCALState.None, TesselSocial.GetCALState());
        test.Frames();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ProfileChangesReachTheStoreAndTheObserversUntilRemoved()
    {
        var observer = new Observer(heard);
        TesselUsersManager.AddCurrentUserObserver(observer);
        TesselUsersManager.PushChangesToCurrentUser(new TesselUser { displayName = "Dee", email = "d@x" }, e => heard.Add("pushed:" + e));
        test.Frames();
        // The caller's own callback comes before the observer's notice. The notice lists the two
        // fields that were set and leaves out those that stayed unset.
        Assert.Equal(new[] { "pushed:", "changed:displayName,email" }, heard);
        Assert.Equal("Dee", TesselUsersManager.Current!.displayName);

        TesselUsersManager.RemoveCurrentUserObserver(observer);
        TesselUsersManager.PushUserChanges(new TesselUserChanges { displayName = "Dee", gender = "f" }, e => heard.Add("changes:" + e));
        test.Frames();
        Assert.Equal("changes:", heard[^1]);
        // The second change set carries no email, and an absent field clears the stored one, so
        // d@x becomes null. A caller must therefore send the values it wants to keep, as the test
        // does with displayName.
        Assert.Equal(("f", (string?)null), (Store.User.gender, Store.User.email));
    }

    [Fact]
    public void ContactsAndGiftsComeFromTheStoreAndTheirOperationsChangeIt()
    {
        var friend = new TesselUser { tesselId = "friend", displayName = "Ana" };
        // Only this contact counts as using the application, so it is the one found by
        // AllUsingThisApplication and the one left out by the ExcludeUsingApp filter, which
        // returns c2 alone.
        Store.Contacts.Add(new TesselContact { user = friend, isTesselSocial = true, key = "c1", displayName = "Ana", externalIds = { ["fb"] = "42" } });
        Store.Contacts.Add(new TesselContact { key = "c2", displayName = "Bo", isEmail = true });
        Store.GiftTypes.Add(new TesselGiftType { typeId = "1", typeKey = "rose", canGift = true });
        Store.Gifts.Add(new TesselGift { giftId = "g1", giftTypeKey = "rose", giftType = Store.GiftTypes[0], sender = friend });

        Assert.Equal(new[] { "c1", "c2" }, TesselContactsManager.All.Select(c => c.key));
        Assert.Equal("42", TesselContactsManager.AllUsingThisApplication.Single().externalIds["fb"]);
        Assert.Equal("Ana", TesselGiftsManager.GetGiftById("g1")!.sender!.displayName);
        Assert.Null(TesselGiftsManager.GetGiftById("nope"));

        TesselContactsManager.FetchAllExternal(TesselContactsFilter.TesselContactsFilterExcludeUsingApp, (list, e) => heard.Add("external:" + string.Join(",", list.Select(c => c.key))));
        // One call can succeed in part: friend is the id of a user in the store and lands in the
        // first list, while stranger is unknown and lands in the second.
        TesselGiftsManager.SendGiftsToUsersWithKey("rose", new List<string> { "friend", "stranger" }, (ok, failed, e) => heard.Add($"sent:{string.Join(",", ok)}/{string.Join(",", failed)}"));
        TesselGiftsManager.AcceptGiftId("g1", e => heard.Add("accept:" + e));
        // Accepting a gift takes it out of the store, so the same id is unknown the second time
        // and the list of gifts ends up empty.
        TesselGiftsManager.AcceptGiftId("g1", e => heard.Add("again:" + e));
        test.Frames();

        Assert.Equal(new[] { "external:c2", "sent:friend/stranger", "accept:", "again:UNKNOWN_GIFT" }, heard);
        Assert.Empty(TesselGiftsManager.Gifts);
    }

    [Fact]
    public void ScoresAreKeptInTheDataFolderAndReadBackByPage()
    {
        Assert.Equal("main", TesselLeaderboardManager.Leaderboards.Single().key);
        TesselLeaderboardManager.SubmitScoreByKey("main", 120.5f, e => heard.Add("submit:" + e));
        // A lower score is accepted without an error but does not replace the best one: 120.5 is
        // still the high score after 80.
        TesselLeaderboardManager.SubmitScoreByKey("main", 80f, e => heard.Add("lower:" + e));
        TesselLeaderboardManager.SubmitScoreByKey("other", 1f, e => heard.Add("other:" + e));
        test.Frames();
        Assert.Equal(new[] { "submit:", "lower:", "other:UNKNOWN_LEADERBOARD" }, heard);

        // Cleaning the services and starting again drops what was held in memory, so the scores
        // read below must have come from the data folder.
        services.StartClean();
        kit = Start();
        Assert.Equal(120.5f, TesselLeaderboardManager.GetHighScoreByKey("main"));
        Assert.Equal(1f, TesselLeaderboardManager.GetGlobalPositionByKey("main"));
        var score = TesselLeaderboardManager.GetGlobalScoresByKey("main", 0, 10).Single();
        Assert.Equal((120.5f, 1f, kit.State.GuestId), (score.score, score.position, score.userTesselId));
        // Pages count from zero. The one score fills part of page 0, and page 1 is empty rather
        // than an error.
        Assert.Empty(TesselLeaderboardManager.GetGlobalScoresByKey("main", 1, 10));
        Assert.Single(TesselLeaderboardManager.GetMyGlobalScoresAdjacentByKey("main", 2));
        Assert.Equal(120.5f, TesselLeaderboardManager.GetLeaderboardByKey("main")!.highScore);
    }

    [Fact]
    public void FloatsCrossTheBridgeInOneFormUnderADecimalCommaCulture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German text writes 12.5 as 12,5 and takes the point for a group separator, so a
        // conversion that followed the culture would fail here or read 125.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            TesselLeaderboardManager.SubmitScoreByKey("main", 12.5f, null);
            // Read before any frame has run: the score is in the store when the submit call
            // returns, and only its reply waits.
            Assert.Equal(12.5f, TesselLeaderboardManager.GetHighScoreByKey("main"));
            Assert.Equal(12.5f, TesselLeaderboardManager.Leaderboards.Single().highScore);
            Assert.Equal(12.5f, TesselLeaderboardManager.GetMyGlobalScoresByKey("main", 5).Single().score);
            test.Frames();
            Assert.Empty(log.Errors);
        }
        finally
        {
            // The culture belongs to the running thread and would leak into later tests if a
            // failed assertion skipped this line.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AchievementsUnlockLocally()
    {
        Store.Achievements.Add(new TesselAchievement { key = "first", name = "First" });
        TesselAchievementsManager.UnlockAchievement("first", e => heard.Add("unlock:" + e));
        TesselAchievementsManager.UnlockAchievement("none", e => heard.Add("none:" + e));
        test.Frames();
        Assert.Equal(new[] { "unlock:", "none:UNKNOWN_ACHIEVEMENT" }, heard);
        Assert.True(TesselAchievementsManager.GetAchievementByKey("first")!.isUnlocked);
    }

    [Fact]
    public void SharingAndApplicationDataKeysAnswerWithTheirRecordsAndTheObserverHearsEveryChange()
    {
        TesselSharingManager.ShareWith(new List<TesselContact> { new() { key = "c1", displayName = "Ana" } }, "s", "m", (requests, e) =>
            heard.Add("share:" + string.Join(",", requests.Select(r => r.pluginKeyName + "=" + string.Join("+", r.userIds)))));
        Store.AvailableKeys.AddRange(new[] { "k1", "k2" });
        // k2 starts out unresolved. Selecting it resolves it, so the first state the observer
        // hears already has an empty unresolved list.
        Store.UnresolvedKeys.Add("k2");
        Store.KeyPairs.Add(new TesselAppDataKeyUserPair { tesselId = "a", appDataKey = "ka" });
        TesselAppDataKeysManager.SetStateObserver((selected, unresolved) => heard.Add($"state:{selected}/{string.Join(",", unresolved)}"));
        TesselAppDataKeysManager.SelectKey("k2", e => heard.Add("select:" + e));
        TesselAppDataKeysManager.SelectKey("k1", e => heard.Add("select:" + e));
        // No key pair exists for b, so the answer leaves it out instead of giving it an empty key.
        TesselAppDataKeysManager.FetchUserKeySet(new List<string> { "a", "b" }, (pairs, e) => heard.Add("pairs:" + string.Join(",", pairs.Select(p => p.tesselId + "=" + p.appDataKey))));
        test.Frames();

        Assert.Equal(new[] { "share:tessel=c1", "select:", "state:k2/", "select:", "state:k1/", "pairs:a=ka" }, heard);
        Assert.Equal("k1", TesselAppDataKeysManager.LastSelectedKey());
        // The one entry left is the state observer, which stays queued to hear later changes; the
        // share, select and fetch callbacks were removed when they were answered.
        Assert.Equal(1, TesselCallbackManager.QueuedCount);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheMergePolicyIsNeverAskedByTheKitAndItsDecisionReachesTheKit()
    {
        var asked = 0;
        TesselSocial.SetMergePolicy((user, decide) =>
        {
            asked++;
            decide(false);
        });
        test.Frames(3);
        Assert.Equal(0, asked);
        // The kit has stored the id of the policy callback, which is what the test needs to play
        // the part of a platform that does ask.
        Assert.Single(kit.Tessel.MergePolicyIds);

        // The user text ends with its own delimiter, so the K added after it becomes one more
        // piece, the selected key. Send runs the policy within the call, so no frame is needed
        // before the checks.
        Fernhollow.Sdk.Bridge.NativeReceivers.Send("TesselSocialManager", "ParseTesselMergePolicyCallback", kit.Tessel.MergePolicyIds[0] + "|" + Store.User.Serialize() + "K");
        Assert.Equal(1, asked);
        Assert.False(Store.LastMergeDecision);
    }

    private sealed class Observer : TesselCurrentUserObserver
    {
        private readonly List<string> heard;

        public Observer(List<string> heard) => this.heard = heard;

        /// <summary>
        /// Filled in by the library when the observer is added and used again to remove it, so an
        /// observer must keep the value it was given.
        /// </summary>
        public string? CallbackId { get; set; }

        public void UserChanged(List<string> changes) => heard.Add("changed:" + string.Join(",", changes));
    }
}
