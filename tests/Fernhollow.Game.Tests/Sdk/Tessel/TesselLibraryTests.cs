/*
 * Checks both directions of the social library's traffic with the platform. Outgoing, Plugin
 * registers classes that store each call's method and arguments in calls and answer from the
 * answers dictionary. Incoming, a test takes the callback id out of a recorded call with IdOf and
 * sends a text of the form id, bar, data through Reply to the receiving object, which looks up the
 * queued callback. A method must be registered with Statics or Plugin before the library calls it,
 * or the bridge throws. The queue and the log event are static, so Dispose unhooks the event and
 * cleans the services.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Tessel;
using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Sdk.Tessel;

/// <summary>
/// The library over test classes registered under the platform's class names: what each operation sends and in which
/// order, and how replies find their queued callbacks through the receiving object.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class TesselLibraryTests : IDisposable
{
    private const string Module = "TesselSocialManager";
    private const string Completion = "ParseTesselCompletionCallback";

    private readonly ServicesFixture services;
    private readonly TestHost test;
    private readonly LogCapture log = new();
    /// <summary>
    /// In order of arrival, so the tests refer to a call by its index and a new library call in the
    /// middle of a test shifts the later ones.
    /// </summary>
    private readonly List<(string Method, object?[] Args)> calls = new();
    /// <summary>
    /// Keyed by native method name; a method without an entry answers null.
    /// </summary>
    private readonly Dictionary<string, object?> answers = new();
    private readonly List<string> lines = new();

    public TesselLibraryTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        test = new TestHost();
        // Unlike LogCapture's separate lists, this hook gathers the text of a message whatever its
        // level, for checks where the level does not matter.
        EngineLog.MessageReceived += OnLine;
        TesselSocial.Initialize(null);
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= OnLine;
        log.Dispose();
        test.Dispose();
        services.StartClean();
    }

    private void OnLine(LogLevel level, string message, string? stack) => lines.Add(message);

    /// <summary>
    /// Registers one class with all the given methods at once. The shared handler copies the
    /// arguments into a plain array, so they can be compared after the call is over.
    /// </summary>
    private void Plugin(string className, params string[] methods)
    {
        var definition = new NativeClassDefinition(className);
        foreach (var method in methods)
        {
            definition.Method(method, a =>
            {
                var args = new object?[a.Count];
                for (var i = 0; i < a.Count; i++)
                {
                    args[i] = Read(a, i);
                }

                calls.Add((method, args));
                return answers.GetValueOrDefault(method);
            });
        }

        NativeBridge.Register(definition);
    }

    /// <summary>
    /// Arguments carry no declared type here, so text is tried first and a bridge exception leads
    /// to reading a float. That is why whole numbers, booleans and enums show up as floats in the
    /// expected arrays.
    /// </summary>
    private static object? Read(NativeArguments a, int i)
    {
        try
        {
            return a.String(i);
        }
        catch (NativeBridgeException)
        {
            return a.Float(i);
        }
    }

    private void Statics(params string[] methods) => Plugin(TesselSocial.StaticsClass, methods);

    /// <summary>
    /// The assertion says that the receiving object took the message, not that a callback ran:
    /// replies with an unknown id pass it too.
    /// </summary>
    private static void Reply(string handler, string text) => Assert.True(NativeReceivers.Send(Module, handler, text));

    /// <summary>
    /// The index differs between operations because the id does not always come last, and arguments
    /// such as keys may stand before the module name.
    /// </summary>
    private string IdOf(int call, int index) => (string)calls[call].Args[index]!;

    [Fact]
    public void InitializeMakesOneReceivingObjectThatSurvivesSceneLoadsAndCallsNothing()
    {
        var manager = TesselSocial.instance!;
        // A second Initialize keeps the first object, and its callback is never run.
        TesselSocial.Initialize(_ => Assert.Fail("never answered"));
        Assert.Same(manager, TesselSocial.instance);
        Assert.Equal(Module, manager.Name);
        Assert.True(manager.SurvivesSceneLoad);
        Assert.Single(manager.Components.OfType<TesselSocial>());
        Assert.Single(manager.Components.OfType<TesselCallbackManager>());
        // The handler's name is given as the failure text, so a missing registration is named in
        // the test result.
        Assert.All(TesselCallbackManager.Handlers, h => Assert.True(NativeReceivers.IsRegistered(Module, h.Name), h.Name));
        Assert.Equal(33, TesselCallbackManager.Handlers.Count);
        Assert.Empty(calls);
    }

    [Fact]
    public void ArgumentsGoInTheOrderOfEachOperation()
    {
        Statics(
            "TesselLeaderboardManagerUpdateGlobalScoresByKey", "TesselAppDataKeysManagerSelectKey", "TesselContactsManagerFetchAllExternal",
            "TesselSharingManagerShareWith", "TesselUsersManagerFetchRandomUsersForApplication3", "TesselPushChangesToCurrentUser",
            "TesselGiftsManagerSendGifts", "TesselSocialLoginAsGuest", "TesselAppDataKeysManagerFetchUserKeySet");
        Plugin(TesselSocial.QuillmarkStaticsClass, "QuillmarkShowFindFriendsScene");

        // The page and size arrive as 2f and 25f, and the id is last. SelectKey below puts module,
        // handler and id first and the key after them, so the order has to be checked for each
        // operation.
        TesselLeaderboardManager.UpdateGlobalScoresByKey("k", 2, 25, _ => { });
        TesselAppDataKeysManager.SelectKey("k", _ => { });
        TesselContactsManager.FetchAllExternal(TesselContactsFilter.TesselContactsFilterExcludeUsingApp, (_, _) => { });
        TesselSharingManager.ShareWith(new List<TesselContact> { new() { key = "c1", displayName = "Ana" } }, "s", "m", (_, _) => { });
        TesselUsersManager.FetchRandomUsersForApplication3("app", true, 10, (_, _) => { });
        TesselUsersManager.PushChangesToCurrentUser(new TesselUser { displayName = "Dee" }, _ => { });
        // An empty list and a null one look different to the platform: the first is sent as empty
        // text, the second as the word NULL.
        TesselGiftsManager.SendGifts("t", new List<string>(), (_, _, _) => { });
        TesselGiftsManager.SendGifts("t", null, (_, _, _) => { });
        // Without a callback this operation sends the fixed word NO_CALLBACK. ShowFindFriendsScene
        // on the next line gets null as well but still sends a newly made id of 36 characters.
        TesselSocial.LoginAsGuest(null);
        TesselSocial.ShowFindFriendsScene(null);
        TesselAppDataKeysManager.FetchUserKeySet(new List<string> { "a", "b" }, (_, _) => { });

        Assert.Equal(new object?[] { "k", 2f, 25f, Module, Completion, IdOf(0, 5) }, calls[0].Args);
        Assert.Equal(new object?[] { Module, Completion, IdOf(1, 2), "k" }, calls[1].Args);
        Assert.Equal(new object?[] { 2f, Module, "ParseTesselContactsCallback", IdOf(2, 3) }, calls[2].Args);
        Assert.Equal(new object?[] { "c1<TesselContact>Ana<TesselContact>NULL<TesselContact>", "s", "m", Module, "ParseTesselShareRequestCallback", IdOf(3, 5) }, calls[3].Args);
        Assert.Equal(new object?[] { "app", 1f, 10f, Module, "ParseTesselUsersCallback", IdOf(4, 5) }, calls[4].Args);
        const string D = "<DictTesselString>";
        // Fields the caller left unset are sent as NULL instead of being left out, so the platform
        // gets all six names every time.
        Assert.Equal(
            new object?[] { Module, Completion, IdOf(5, 2), $"displayName{D}Dee{D}realName{D}NULL{D}username{D}NULL{D}email{D}NULL{D}gender{D}NULL{D}birthdate{D}NULL" },
            calls[5].Args);
        Assert.Equal(string.Empty, calls[6].Args[1]);
        Assert.Equal("NULL", calls[7].Args[1]);
        Assert.Equal(new object?[] { Module, Completion, "NO_CALLBACK" }, calls[8].Args);
        Assert.Equal(36, IdOf(9, 2).Length);
        Assert.Equal(new object?[] { Module, "ParseAppDataKeySetCallback", IdOf(10, 2), "a<ListTesselString>b" }, calls[10].Args);
        // Takes the first argument of 36 characters from each call and passes over calls that have
        // none; the ids must be lower-case GUID text with hyphens.
        Assert.All(calls.Select(c => c.Args.OfType<string>().FirstOrDefault(a => a.Length == 36)).OfType<string>(), id => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id));
    }

    [Fact]
    public void OneShotRepliesAnswerOnceAndASecondReplyIsLoggedAndDropped()
    {
        Statics("TesselLeaderboardManagerUpdateLeaderboards", "TesselSocialLogOut");
        var heard = new List<string?>();
        TesselLeaderboardManager.UpdateLeaderboards(heard.Add);
        TesselSocial.LogOut(null);
        var id = IdOf(0, 2);

        // Nothing follows the bar, so the callback hears empty text, which stands for no error.
        Reply(Completion, id + "|");
        Reply(Completion, id + "|again");
        // The fixed word is dropped without a log line, whereas the used id above is reported;
        // otherwise an operation called without a callback would fill the log.
        Reply(Completion, "NO_CALLBACK|dropped");

        Assert.Equal(new[] { string.Empty }, heard);
        Assert.Single(lines, l => l.Contains("TesselCallbackManager: No callback queued for PID [" + id + "]", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("NO_CALLBACK", StringComparison.Ordinal));
        // Passing null to LogOut queued nothing, and the answered callback has left the queue.
        Assert.Equal(0, TesselCallbackManager.QueuedCount);
    }

    [Fact]
    public void MergePoliciesArePersistentEachHearsOnlyItsOwnRepliesAndTheDecisionGoesBack()
    {
        Statics("TesselSocialSetMergePolicy", "TesselSocialMergeDecision");
        var heard = new List<string>();
        TesselSocial.SetMergePolicy((user, decide) =>
        {
            heard.Add("first:" + user.selectedAppDataKey);
            // Runs in both of the first policy's replies, so the decision is sent twice; the check
            // below looks at the first of those calls, the third recorded. The boolean goes out as
            // the text True, not as 1.
            decide(true);
        });
        TesselSocial.SetMergePolicy((user, decide) => heard.Add("second:" + user.tesselId));
        var (first, second) = (IdOf(0, 2), IdOf(1, 2));
        Assert.NotEqual(first, second);
        Assert.Equal(2, TesselCallbackManager.QueuedCount);

        var user = new TesselUser { tesselId = "t9" }.Serialize();
        Reply("ParseTesselMergePolicyCallback", first + "|" + user + "K");
        Reply("ParseTesselMergePolicyCallback", first + "|" + user + "L");
        Reply("ParseTesselMergePolicyCallback", second + "|" + user + "K");

        Assert.Equal(new[] { "first:K", "first:L", "second:t9" }, heard);
        Assert.Equal(new object?[] { "True" }, calls[2].Args);
        // Three replies have removed neither policy, as a policy must be able to answer again.
        Assert.Equal(2, TesselCallbackManager.QueuedCount);
    }

    [Fact]
    public void ObserversArePersistentUntilRemovedAndEachHasItsOwnId()
    {
        Statics("TesselUsersManagerAddCurrentUserObserver", "TesselUsersManagerRemoveCurrentUserObserver");
        var (a, b) = (new Observer(), new Observer());
        TesselUsersManager.AddCurrentUserObserver(a);
        TesselUsersManager.AddCurrentUserObserver(b);
        Assert.NotEqual(a.CallbackId, b.CallbackId);

        Reply("ParseTesselUserChangedCallback", a.CallbackId + "|displayName<ListTesselString>email");
        TesselUsersManager.RemoveCurrentUserObserver(a);
        // The id still has the right form but is no longer in the queue, so nothing more reaches
        // the removed observer, while the other one goes on hearing.
        Reply("ParseTesselUserChangedCallback", a.CallbackId + "|gender");
        Reply("ParseTesselUserChangedCallback", b.CallbackId + "|gender");

        Assert.Equal(new[] { "displayName,email" }, a.Heard);
        Assert.Equal(new[] { "gender" }, b.Heard);
        // Removal sends the platform nothing but the id, so the observer must still hold the one
        // it received when it was added.
        Assert.Equal(new object?[] { a.CallbackId }, calls[2].Args);
    }

    [Fact]
    public void AReplyThatFailsToDecodeInvokesNothingAndItsOneShotEntryStaysRemoved()
    {
        Statics("TesselUsersManagerFetchRandomUsersForApplication", "TesselUsersManagerCheckAccountExists", "TesselLeaderboardManagerUpdateLeaderboards");
        var invoked = 0;
        TesselUsersManager.FetchRandomUsersForApplication((_, _) => invoked++);
        TesselUsersManager.CheckAccountExists("e", (_, _, _) => invoked++);
        TesselLeaderboardManager.UpdateLeaderboards(_ => invoked++);

        // The three faults are a user with too few pieces, an answer with too little data, and the
        // id of a completion callback sent to the users handler.
        Reply("ParseTesselUsersCallback", IdOf(0, 2) + "|True<TesselUser>short<TesselUser>|");
        Reply("ParseTesselAccountExistsCallback", IdOf(1, 3) + "|True");
        Reply("ParseTesselUsersCallback", IdOf(2, 2) + "|");

        Assert.Equal(0, invoked);
        Assert.Equal(3, log.Errors.Count);
        // A one-shot entry is taken out before the data is decoded, so a bad reply uses up the
        // callback and a corrected reply could not reach it any more.
        Assert.Equal(0, TesselCallbackManager.QueuedCount);
    }

    [Fact]
    public void RepliesDecodeRecordsListsAndAbsences()
    {
        Statics("TesselGiftsManagerSendGifts", "TesselAppDataKeysManagerFetchCurrentState", "TesselUsersManagerFetchRandomUsersForApplication");
        var heard = new List<string>();
        TesselGiftsManager.SendGifts("t", new List<string> { "a", "b" }, (ok, failed, e) => heard.Add($"{string.Join(",", ok)}/{string.Join(",", failed)}/{e}"));
        TesselAppDataKeysManager.FetchCurrentState((sel, rejected, unresolved, e) => heard.Add($"{sel}/{rejected.Count}/{string.Join(",", unresolved)}/{e}"));
        TesselUsersManager.FetchRandomUsersForApplication((users, e) => heard.Add(string.Join(",", users.Select(u => u.tesselId + ":" + u.isGuest))));

        // The bars divide the data into delivered, failed and error. The NULL entry in the second
        // list is skipped, which leaves b, and the empty last part means no error.
        Reply("ParseTesselGiftResultCallback", IdOf(0, 4) + "|a|b<ListTesselString>NULL|");
        // A whole list given as NULL arrives as an empty list and not as null, so the callback can
        // read its Count without a check.
        Reply("ParseAppDataKeyStateCallback", IdOf(1, 2) + "|k|NULL|u1<ListTesselString>u2|oops");
        var users = TesselObject.SerializeList(new List<TesselUser> { new() { tesselId = "x", isGuest = true }, new() { tesselId = "y" } });
        Reply("ParseTesselUsersCallback", IdOf(2, 2) + "|" + users + "|");

        Assert.Equal(new[] { "a/b/", "k/0/u1,u2/oops", "x:True,y:False" }, heard);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void RepliesWithoutAnIdInTheQueueReachOnlyTheLoginSlotAndAnAbsentTextIsLogged()
    {
        var statuses = new List<TesselLoginStatus>();
        // No login callback is set yet, so this status is lost; setting one afterwards does not
        // bring it back.
        Reply("ParseTesselLoginStatusCallback", "any|1|");
        TesselCallbackManager.loginStatusCallback = (status, _) => statuses.Add(status);
        // The id is ignored for this handler, and the status is cut to a whole number: 2.9 gives
        // 2, where rounding would give 3.
        Reply("ParseTesselLoginStatusCallback", "any|2.9|");
        Assert.Equal(new[] { TesselLoginStatus.TesselLoginError }, statuses);

        // Null input yields the word for no callback as its id, so the reply is treated as meant
        // for nobody after the line is logged.
        Assert.Equal(new[] { "NO_CALLBACK" }, TesselCallbackManager.ParseIDandData(null));
        Assert.Contains("TesselCallbackManager: inputData is null (errors will follow)", lines);
        // Splitting keeps empty parts in their places and leaves NULL as plain text; turning it
        // into an absence is left to the decoding of the value.
        Assert.Equal(new[] { "id", "a", string.Empty, "NULL" }, TesselCallbackManager.ParseIDandData("id|a||NULL"));
    }

    [Fact]
    public void PersistentControllerCallbacksHearEveryReplyUntilDeleted()
    {
        var states = new List<TesselConnectControllerState>();
        var id = TesselCallbackManager.SetCallback(new TesselConnectControllerCallback(states.Add));
        Reply("ParseTesselConnectControllerCallback", id + "|1");
        Reply("ParseTesselConnectControllerCallback", id + "|4");
        // Such a callback stays in the queue whatever replies arrive, so whoever set it must
        // delete it; the reply after this line is no longer heard.
        TesselCallbackManager.DeleteCallback(id);
        Reply("ParseTesselConnectControllerCallback", id + "|3");
        Assert.Equal(new[] { TesselConnectControllerState.TesselConnectControllerStateConnected, TesselConnectControllerState.TesselConnectControllerStateDisconnecting }, states);
        Assert.Null(TesselCallbackManager.GetCallback(id));
        Assert.Equal("NO_CALLBACK", TesselCallbackManager.SetCallback(null));
    }

    /// <summary>
    /// The words are compared with their case, and anything else, null included, falls back to None
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("Enabled", TesselCALState.Enabled)]
    [InlineData("NoPermission", TesselCALState.NoPermission)]
    [InlineData("OptedOut", TesselCALState.OptedOut)]
    [InlineData("enabled", TesselCALState.None)]
    [InlineData(null, TesselCALState.None)]
    public void CrossAppLoginStateTakesOnlyTheExactWords(string? answer, TesselCALState expected)
    {
        Statics("TesselSocialGetCALState");
        answers["TesselSocialGetCALState"] = answer;
        Assert.Equal(expected, TesselSocial.GetCALState());
    }

    /// <summary>
    /// NaN in the data marks the cases that must throw. This read is stricter than
    /// SafeConvertFloat, which turns NULL and empty text into negative infinity; here only a null
    /// answer is tolerated and gives 0.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData(null, 0f)]
    [InlineData("NULL", float.NaN)]
    [InlineData("", float.NaN)]
    public void SingleNumberReadsFailOnTextThatIsNoNumber(string? answer, float expected)
    {
        Statics("TesselLeaderboardManagerGetHighScoreByKey");
        answers["TesselLeaderboardManagerGetHighScoreByKey"] = answer;
        if (float.IsNaN(expected))
        {
            Assert.Throws<FormatException>(() => TesselLeaderboardManager.GetHighScoreByKey("k"));
        }
        else
        {
            Assert.Equal(expected, TesselLeaderboardManager.GetHighScoreByKey("k"));
        }
    }

    [Fact]
    public void SynchronousReadsGiveNoRecordForNullOrEmptyAndAFailingCallReachesTheCallerAfterQueueing()
    {
        Statics("TesselUsersManagerCurrent", "TesselGiftsManagerGetGiftById", "TesselAchievementsManagerAchievements");
        // The word NULL and empty text both mean that there is no record, while for a list empty
        // text means no entries.
        answers["TesselUsersManagerCurrent"] = "NULL";
        answers["TesselGiftsManagerGetGiftById"] = string.Empty;
        answers["TesselAchievementsManagerAchievements"] = string.Empty;
        Assert.Null(TesselUsersManager.Current);
        Assert.Null(TesselGiftsManager.GetGiftById("g"));
        Assert.Empty(TesselAchievementsManager.Achievements);

        // No TesselSocialLogOut is registered, so the bridge fails and the exception reaches the
        // caller instead of the callback.
        Assert.Throws<NativeBridgeException>(() => TesselSocial.LogOut(_ => { }));
        Assert.Throws<ArgumentNullException>(() => TesselUsersManager.PushUserChanges(null, _ => { }));
        // In both operations the callback was queued before the failure and is not taken back, so
        // a call that throws leaves its entry behind.
        Assert.Equal(2, TesselCallbackManager.QueuedCount);
    }

    [Fact]
    public void DeprecatedScreensGoToTheFacadeAndNeverAnswer()
    {
        var answered = false;
        TesselSocial.ShowAccountInfoScene((_, _, _) => answered = true);
        // The screen leaves a warning in the log and drops the callback, so a caller must not wait
        // for an answer.
        Assert.Contains(lines, l => l.StartsWith("WARNING - TesselSocial.ShowAccountInfoScene() is deprecated", StringComparison.Ordinal));
        Assert.False(answered);
        // An error counts as present only when it has text, which fits the replies above, where
        // empty text means success.
        Assert.True(TesselSocial.HasError("x"));
        Assert.False(TesselSocial.HasError(string.Empty));
        Assert.False(TesselSocial.LogError(null));
    }

    /// <summary>
    /// Keeps a list of its own, so a test with two observers can see which of them was told.
    /// </summary>
    private sealed class Observer : TesselCurrentUserObserver
    {
        public string? CallbackId { get; set; }

        public List<string> Heard { get; } = new();

        public void UserChanged(List<string> changes) => Heard.Add(string.Join(",", changes));
    }
}
