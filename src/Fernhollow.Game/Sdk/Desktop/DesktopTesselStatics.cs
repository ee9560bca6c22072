/*
 * Serves calls made to two Java class names by registering a table of lambdas with NativeBridge,
 * all working on one shared DesktopTesselStore. Nothing is answered until Register has run, since
 * the constructor only keeps the queue and the store. Method entries return their value straight
 * from the store, while the Action entries that answer change the store first and then go through
 * Reply, which finds the module, handler and request id among the arguments with Three and posts
 * to the message queue. Profile and data key changes are also posted to the observers kept in two
 * lists, after the reply to the request itself. Leaderboard reads take a ranked list from the
 * store and cut a page or a neighbourhood out of it.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The social platform's two plug-in classes on the desktop. Synchronous reads answer from the kit's store; every
/// asynchronous operation posts its reply ("id|field|…") to the named handler of the request, released on the kit's
/// message flush, never inside the call. The merge policy is never invoked by the kit on its own.
/// </summary>
public sealed class DesktopTesselStatics
{
    /// <summary>
    /// Register passes this text to the bridge as the class name, so it has to stay identical to
    /// the name the calling side asks for.
    /// </summary>
    public const string StaticsClass = "com.quillmark.qmkengineandroid.CustomTesselSocialStatics";
    public const string QuillmarkStaticsClass = "co.tesselsocial.engine.QuillmarkStatics";
    /// <summary>
    /// Goes out in the error field of replies to operations that have no desktop counterpart, so
    /// the caller still gets an answer instead of waiting.
    /// </summary>
    public const string NotAvailable = "NOT_AVAILABLE";

    private readonly DesktopMessageQueue messages;
    /// <summary>
    /// Each entry is the reply address of one observer. Entries are not checked for duplicates, so
    /// registering the same address twice brings two messages per change.
    /// </summary>
    private readonly List<(string Module, string Handler, string Id)> userObservers = new();
    private readonly List<(string Module, string Handler, string Id)> keyObservers = new();

    public DesktopTesselStatics(DesktopMessageQueue messages, DesktopTesselStore store)
    {
        this.messages = messages;
        Store = store;
    }

    /// <summary>
    /// The lambdas read this when they are called, not when they are registered, so a change made
    /// to the store's lists between calls shows up in the next answer.
    /// </summary>
    public DesktopTesselStore Store { get; }

    /// <summary>The reply handlers and ids the library registered as policies, kept only for inspection.</summary>
    public List<string> MergePolicyIds { get; } = new();

    /// <summary>
    /// In the table below, the two numbers given to Reply describe the argument layout: how many
    /// arguments stand before the module, handler and id texts, and how many after. They must match
    /// the signature the caller uses, or the reply is addressed with the wrong texts.
    /// </summary>
    public void Register()
    {
        // The lambdas capture this one user object, while ChangeProfile and Own read Store.User
        // afresh. The two agree only while the store keeps the same instance, so a user should be
        // changed in place and not replaced after registration.
        var user = Store.User;
        NativeBridge.Register(new NativeClassDefinition(StaticsClass)

            // Entry points.
            .Action("TesselSocialOnStart", a => a.Expect(0))
            .Action("TesselSocialOnStop", a => a.Expect(0))
            .Method("TesselSocialIsInitialized", _ => true)
            .Method("TesselSocialIsLoggedIn", _ => Store.LoggedIn)
            .Method("TesselSocialIsLoggedInAsGuest", _ => Store.LoggedIn && user.isGuest)
            .Method("TesselSocialIsPersonalized", _ => false)
            .Method("TesselSocialIsAuthenticated", _ => false)
            .Action("TesselSocialLoginAsGuest", a =>
            {
                // Set before the reply is posted, so that a handler which asks for the login state
                // on receiving the answer already sees the new one.
                Store.LoggedIn = true;
                Reply(a, 0, 0, string.Empty);
            })
            .Action("TesselSocialLogOut", a =>
            {
                // Only the flag changes. The user object stays as it is, but
                // TesselUsersManagerCurrent answers the null text until the next login.
                Store.LoggedIn = false;
                Reply(a, 0, 0, string.Empty);
            })
            .Action("TesselSocialLoginWith", a => Reply(a, 1, 0, NotAvailable))
            .Action("TesselSocialConnectTo", a => Reply(a, 1, 0, NotAvailable))
            .Action("TesselSocialDisconnectFrom", a => Reply(a, 1, 0, NotAvailable))
            .Method("TesselSocialIsPluginReady", a =>
            {
                // No plug-in (social network) is connected on the desktop.
                _ = a.Expect(1).String(0);
                return false;
            })
            .Action("TesselSocialCheckReadinessOf", a => Reply(a, 1, 0, "False", string.Empty))
            .Method("TesselSocialGetCALState", _ => "None")
            .Action("TesselSocialNativeLog", a => EngineLog.Log($"[{a.Expect(2).String(0)}] {a.String(1)}"))
            .Action("TesselSocialSetMergePolicy", a => MergePolicyIds.Add(a.Expect(3).String(2) ?? string.Empty))
            .Action("TesselSocialMergeDecision", a => Store.LastMergeDecision = a.Expect(1).String(0) == "True")
            .Method("TesselSocialVolatileTesselId", _ => user.tesselId)

            // Users.
            .Method("TesselUsersManagerCurrent", _ => Store.LoggedIn ? user.Serialize() : TesselObject.NullText)
            .Method("TesselUsersManagerGetUserById", a => a.Expect(1).String(0) == user.tesselId ? user.Serialize() : TesselObject.NullText)
            .Action("TesselUsersManagerUpdateUserById", a => Reply(a, 1, 0, string.Empty))
            .Action("TesselUsersManagerUpdateCurrent", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselUsersManagerPushUserChanges", a =>
            {
                // The changes are the fourth argument, behind the three reply texts, hence the 0
                // and 1 in the reply below. The pieces are positional: display name, real name,
                // email, birthdate, gender.
                var p = TesselObject.SafeSplit(a.Expect(4).String(3) ?? string.Empty, "<TesselUserChanges>");
                // Fewer than five pieces leave the profile untouched and give null, which is kept
                // apart from an empty list: null is answered with BAD_CHANGES, while an empty list
                // means a valid request that altered nothing.
                var changed = p.Length < 5
                    ? null
                    : ChangeProfile(("displayName", p[0]), ("realName", p[1]), ("email", p[2]), ("birthdate", p[3]), ("gender", p[4]));
                Reply(a, 0, 1, changed == null ? "BAD_CHANGES" : string.Empty);
                // Null and an empty list are both passed on here, because TellUserObservers stays
                // silent for either.
                TellUserObservers(changed);
            })
            .Action("TesselPushChangesToCurrentUser", a =>
            {
                // This form names its fields, so it can carry any subset of them, and it is the
                // way to reach "username", which the positional form above has no place for. Keys
                // that Field does not know are skipped, and the reply reports no error for them.
                var map = TesselObject.DeserializeDict(a.Expect(4).String(3));
                var changed = ChangeProfile(map.Select(static p => (p.Key, p.Value)).ToArray());
                Reply(a, 0, 1, string.Empty);
                TellUserObservers(changed);
            })
            .Action("TesselUsersManagerAddCurrentUserObserver", a => userObservers.Add(Three(a, 0, 0)))
            .Action("TesselUsersManagerRemoveCurrentUserObserver", a =>
            {
                var id = a.Expect(1).String(0);
                // Observers are matched by request id alone, without module or handler, so all
                // registrations under that id go at once. No reply is posted.
                userObservers.RemoveAll(o => o.Id == id);
            })
            .Action("TesselUsersManagerCheckAccountExists", a => Reply(a, 1, 0, "False", "False", string.Empty))
            .Action("TesselUsersManagerCheckThirdPartyAccountExists", a => Reply(a, 1, 0, "False", "False", string.Empty))
            .Action("TesselUsersManagerFetchAccessToken", a => Reply(a, 0, 0, string.Empty, NotAvailable))
            .Action("TesselUsersManagerFetchRandomUsersForApplication", a => Reply(a, 0, 0, string.Empty, string.Empty))
            .Action("TesselUsersManagerFetchRandomUsersForApplication2", a => Reply(a, 1, 0, string.Empty, string.Empty))
            .Action("TesselUsersManagerFetchRandomUsersForApplication3", a =>
            {
                // The numbers at 1 and 2 are read and dropped, as the answer is an empty list
                // whatever they are. They still count in the layout, so the reply texts start at
                // 3.
                _ = (a.Float(1), a.Float(2));
                Reply(a, 3, 0, string.Empty, string.Empty);
            })
            .Action("TesselUsersManagerFetchAllIdentities", a => Reply(a, 0, 0, user.tesselId ?? string.Empty, string.Empty))
            .Action("TesselUsersManagerFetchIdentitiesForApplication", a => Reply(a, 0, 0, user.tesselId ?? string.Empty, string.Empty))
            .Action("TesselUsersManagerPushProfilePicture", a =>
            {
                // Written directly and not through ChangeProfile, because Field has no case for
                // the picture. There is no comparison either, so observers are told even when the
                // address is the same as before.
                user.pictureURL = a.Expect(4).String(3);
                Reply(a, 0, 1, string.Empty);
                TellUserObservers(new List<string> { "pictureURL" });
            })

            // Contacts.
            .Method("TesselContactsManagerAll", _ => Contacts(0))
            .Method("TesselContactsManagerAllUsingThisApplication", _ => Contacts(1))
            .Method("TesselContactsManagerFacebook", _ => EncodeContacts(Store.Contacts.Where(static c => c.isFacebook)))
            .Method("TesselContactsManagerGetAllUsingApplication", a =>
            {
                // The application id is read but does not narrow the result: the contacts that use
                // this game are given for whichever application is asked about.
                _ = a.Expect(1).String(0);
                return Contacts(1);
            })
            .Action("TesselContactsManagerUpdateAll", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselContactsManagerUpdateAllUsingThisApplication", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselContactsManagerUpdateFacebook", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselContactsManagerUpdateAllUsingApplication", a => Reply(a, 1, 0, string.Empty))
            .Action("TesselContactsManagerAddContactsByUsername", a => Reply(a, 1, 0, NotAvailable))
            .Action("TesselContactsManagerDeleteContact", a =>
            {
                var id = a.Expect(4).String(0);
                // The id may be either the contact's user id or its own key, as a contact can lack
                // a user. The number removed decides the reply, so deleting the same contact a
                // second time answers UNKNOWN_CONTACT.
                var removed = Store.Contacts.RemoveAll(c => c.user?.tesselId == id || c.key == id) > 0;
                Reply(a, 1, 0, removed ? string.Empty : "UNKNOWN_CONTACT");
            })
            .Action("TesselContactsManagerFetchAllExternal", a => Reply(a, 1, 0, Contacts((int)a.Expect(4).Float(0)), string.Empty))
            .Action("TesselContactsManagerFetchExternalFrom", a => Reply(a, 2, 0, Contacts((int)a.Expect(5).Float(1)), string.Empty))

            // Gifts.
            .Method("TesselGiftsManagerGiftTypes", _ => TesselObject.SerializeList(Store.GiftTypes))
            .Method("TesselGiftsManagerGifts", _ => TesselObject.SerializeList(Store.Gifts))
            .Method("TesselGiftsManagerGiftRequests", _ => TesselObject.SerializeList(Store.GiftRequests))
            .Method("TesselGiftsManagerGetGiftTypeByKey", a => Store.GiftTypes.Find(t => t.typeKey == a.Expect(1).String(0))?.Serialize() ?? TesselObject.NullText)
            .Method("TesselGiftsManagerGetGiftById", a => Store.Gifts.Find(g => g.giftId == a.Expect(1).String(0))?.Serialize() ?? TesselObject.NullText)
            .Method("TesselGiftsManagerGetGiftRequestById", a => Store.GiftRequests.Find(r => r.requestId == a.Expect(1).String(0))?.Serialize() ?? TesselObject.NullText)
            .Action("TesselGiftsManagerUpdateGiftTypes", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselGiftsManagerUpdateGifts", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselGiftsManagerUpdateGiftRequests", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselGiftsManagerSendGiftsToUsersWithKey", a => SendToUsers(a, Store.GiftTypes.Exists(t => t.typeKey == a.String(0) && t.canGift)))
            .Action("TesselGiftsManagerSendGifts", a => SendToUsers(a, Store.GiftTypes.Exists(t => t.typeId == a.String(0) && t.canGift)))
            .Action("TesselGiftsManagerRequestGiftWithKey", a => SendToUsers(a, Store.GiftTypes.Exists(t => t.typeKey == a.String(0) && t.canRequest)))
            .Action("TesselGiftsManagerAcceptGiftId", a => Reply(a, 1, 0, Store.Gifts.RemoveAll(g => g.giftId == a.String(0)) > 0 ? string.Empty : "UNKNOWN_GIFT"))
            .Action("TesselGiftsManagerRejectGiftById", a => Reply(a, 1, 0, Store.Gifts.RemoveAll(g => g.giftId == a.String(0)) > 0 ? string.Empty : "UNKNOWN_GIFT"))
            .Action("TesselGiftsManagerGrantGiftRequestById", a => Reply(a, 1, 0, Store.GiftRequests.RemoveAll(r => r.requestId == a.String(0)) > 0 ? string.Empty : "UNKNOWN_REQUEST"))
            .Action("TesselGiftsManagerIgnoreGiftRequestById", a => Reply(a, 1, 0, Store.GiftRequests.RemoveAll(r => r.requestId == a.String(0)) > 0 ? string.Empty : "UNKNOWN_REQUEST"))

            // Leaderboards and achievements.
            .Method("TesselLeaderboardManagerLeaderboards", _ => TesselObject.SerializeList(Store.Boards.Keys.Select(Board).ToList()))
            .Method("TesselLeaderboardManagerGetLeaderboardByKey", a => Store.Boards.ContainsKey(a.Expect(1).String(0) ?? string.Empty) ? Board(a.String(0)!).Serialize() : TesselObject.NullText)
            .Action("TesselLeaderboardManagerUpdateLeaderboards", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselLeaderboardManagerUpdateLeaderboardByKey", a => Reply(a, 1, 0, KnownBoard(a.String(0))))
            .Action("TesselLeaderboardManagerSubmitScoreByKey", a => Reply(a, 2, 0, Store.Submit(a.Expect(5).String(0), a.Float(1)) ? string.Empty : "UNKNOWN_LEADERBOARD"))
            .Method("TesselLeaderboardManagerGetGlobalScoresByKey", a => Page(Store.Ranked(a.Expect(3).String(0)), (int)a.Float(1), (int)a.Float(2)))
            .Action("TesselLeaderboardManagerUpdateGlobalScoresByKey", a => Reply(a, 3, 0, KnownBoard(a.String(0))))
            .Method("TesselLeaderboardManagerGetFriendsScoresByKey", a => Page(Mine(a.Expect(3).String(0)), (int)a.Float(1), (int)a.Float(2)))
            .Action("TesselLeaderboardManagerUpdateFriendsScoresByKey", a => Reply(a, 3, 0, KnownBoard(a.String(0))))
            .Method("TesselLeaderboardManagerGetMyGlobalScoresByKey", a => MyPage(Store.Ranked(a.Expect(2).String(0)), (int)a.Float(1)))
            .Action("TesselLeaderboardManagerUpdateMyGlobalScoresByKey", a => Reply(a, 2, 0, KnownBoard(a.String(0))))
            .Method("TesselLeaderboardManagerGetMyFriendsScoresByKey", a => MyPage(Mine(a.Expect(2).String(0)), (int)a.Float(1)))
            .Action("TesselLeaderboardManagerUpdateMyFriendsScoresByKey", a => Reply(a, 2, 0, KnownBoard(a.String(0))))
            .Method("TesselLeaderboardManagerGetMyGlobalScoresAdjacentByKey", a => Adjacent(Store.Ranked(a.Expect(2).String(0)), (int)a.Float(1)))
            .Action("TesselLeaderboardManagerUpdateMyGlobalScoresAdjacentByKey", a => Reply(a, 2, 0, KnownBoard(a.String(0))))
            .Method("TesselLeaderboardManagerGetMyFriendsScoresAdjacentByKey", a => Adjacent(Mine(a.Expect(2).String(0)), (int)a.Float(1)))
            .Action("TesselLeaderboardManagerUpdateMyFriendsScoresAdjacentByKey", a => Reply(a, 2, 0, KnownBoard(a.String(0))))
            .Method("TesselLeaderboardManagerGetHighScoreByKey", a => TesselObject.FloatToString(Own(a.Expect(1).String(0))?.score ?? 0f))
            .Method("TesselLeaderboardManagerGetFriendsPositionByKey", a => TesselObject.FloatToString(Own(a.Expect(1).String(0)) == null ? 0f : 1f))
            .Method("TesselLeaderboardManagerGetGlobalPositionByKey", a => TesselObject.FloatToString(Own(a.Expect(1).String(0))?.position ?? 0f))
            .Method("TesselAchievementsManagerAchievements", _ => TesselObject.SerializeList(Store.Achievements))
            .Method("TesselAchievementsManagerGetAchievementByKey", a => Store.Achievements.Find(x => x.key == a.Expect(1).String(0))?.Serialize() ?? TesselObject.NullText)
            .Action("TesselAchievementsManagerUpdateAchievements", a => Reply(a, 0, 0, string.Empty))
            .Action("TesselAchievementsManagerUnlockAchievement", a =>
            {
                var achievement = Store.Achievements.Find(x => x.key == a.Expect(4).String(0));
                if (achievement != null)
                {
                    // Unlocking an achievement that is already unlocked sets the same flag again
                    // and is answered as a success.
                    achievement.isUnlocked = true;
                }

                Reply(a, 1, 0, achievement == null ? "UNKNOWN_ACHIEVEMENT" : string.Empty);
            })

            // Sharing.
            .Action("TesselSharingManagerPostToFacebook", a => Reply(a, 1, 0, NotAvailable))
            .Action("TesselSharingManagerPostToFacebookWithImage", a => Reply(a, 2, 0, NotAvailable))
            .Action("TesselSharingManagerPostToGooglePlus", a => Reply(a, 2, 0, NotAvailable))
            .Action("TesselSharingManagerShareWith", a => Share(a, "tessel", 3))
            .Action("TesselSharingManagerShareWithViaPlugin", a => Share(a, a.String(1), 4))
            .Method("TesselSharingManagerGetExternalIdForShareInstall", a => a.Expect(2).String(0) == null ? null : string.Empty)

            // Application data keys: the three texts first.
            .Action("TesselAppDataKeysManagerSetStateObserver", a => keyObservers.Add(Three(a, 0, 0)))
            .Method("TesselAppDataKeysManagerLastSelectedKey", _ => Store.SelectedKey)
            .Action("TesselAppDataKeysManagerFetchCurrentState", a =>
                Reply(a, 0, 0, Store.SelectedKey ?? string.Empty, TesselObject.SerializeList(Store.RejectedKeys), TesselObject.SerializeList(Store.UnresolvedKeys), string.Empty))
            .Action("TesselAppDataKeysManagerFetchAvailable", a => Reply(a, 0, 0, TesselObject.SerializeList(Store.AvailableKeys), string.Empty))
            .Action("TesselAppDataKeysManagerFetchSelected", a => Reply(a, 0, 0, Store.SelectedKey ?? string.Empty, string.Empty))
            .Action("TesselAppDataKeysManagerFetchUnresolved", a => Reply(a, 0, 0, TesselObject.SerializeList(Store.UnresolvedKeys), string.Empty))
            .Action("TesselAppDataKeysManagerSelectKey", a =>
            {
                var key = a.Expect(4).String(3);
                // Only a key still listed as available can be selected. A missing or unknown one
                // changes nothing and is answered with UNKNOWN_KEY.
                var known = key != null && Store.AvailableKeys.Contains(key);
                if (known)
                {
                    Store.SelectedKey = key;
                    // Choosing a key also settles it. It has to leave the unresolved list before
                    // the observers are told, because their message carries that list as it stands
                    // at that moment.
                    Store.UnresolvedKeys.Remove(key!);
                }

                Reply(a, 0, 1, known ? string.Empty : "UNKNOWN_KEY");
                if (known)
                {
                    TellKeyObservers();
                }
            })
            .Action("TesselAppDataKeysManagerDeactivateKey", a =>
            {
                var key = a.Expect(4).String(3);
                // Remove both tests and takes the key out, so it moves from available to rejected
                // in one step, and SelectKey refuses it from then on.
                var known = key != null && Store.AvailableKeys.Remove(key);
                if (known)
                {
                    Store.RejectedKeys.Add(key!);
                    // The selection is cleared only if it was the key just deactivated; another
                    // selected key stays. Observers see a cleared selection as an empty field.
                    Store.SelectedKey = Store.SelectedKey == key ? null : Store.SelectedKey;
                }

                Reply(a, 0, 1, known ? string.Empty : "UNKNOWN_KEY");
                if (known)
                {
                    TellKeyObservers();
                }
            })
            .Action("TesselAppDataKeysManagerFetchUserKey", a =>
                Reply(a, 0, 1, Store.KeyPairs.Find(p => p.tesselId == a.String(3))?.appDataKey ?? string.Empty, string.Empty))
            .Action("TesselAppDataKeysManagerFetchUserKeySet", a =>
            {
                var ids = TesselObject.DeserializeList(a.Expect(4).String(3));
                // The result is filtered from the stored pairs, so it follows their order and not
                // that of the request. Ids without a pair are simply absent, which means the
                // caller must match by id and not by position.
                Reply(a, 0, 1, TesselObject.SerializeList(Store.KeyPairs.FindAll(p => p.tesselId != null && ids.Contains(p.tesselId))), string.Empty);
            })
            .Action("TesselAppDataKeysManagerFetchUserKeySetForContacts", a =>
                Reply(a, 0, 0, TesselObject.SerializeList(Store.KeyPairs.FindAll(p => Store.Contacts.Exists(c => c.user?.tesselId == p.tesselId))), string.Empty)));

        // The second class shares the reply layout and the store with the first. Its CAL event
        // listener entry only reads the three texts and keeps nothing, so no event is ever posted
        // to that listener from here.
        NativeBridge.Register(new NativeClassDefinition(QuillmarkStaticsClass)
            .Action("QuillmarkInitialize", a => Reply(a, 0, 0, string.Empty))
            .Action("EnableQuillmarkMergePolicy", _ => Store.DefaultMergePolicy = true)
            .Action("QuillmarkShowFindFriendsScene", a => Reply(a, 0, 0, NotAvailable))
            .Action("TesselSocialRegisterCALEventListener", a => Three(a, 0, 0))
            .Action("TesselSocialCheckCrossAppLogin", a => Reply(a, 0, 0, string.Empty)));
    }

    /// <summary>A contact in the platform's ten pieces (the library's own encoding writes only the three sharing takes).</summary>
    public static string EncodeContact(TesselContact c) =>
        TesselObject.SafeAppend(string.Empty, c.user?.Serialize(), "<TesselContact>")
        + string.Concat(new[]
        {
            TesselObject.BoolToString(c.isEmail), TesselObject.BoolToString(c.isTesselSocial), TesselObject.BoolToString(c.isFacebook),
            TesselObject.BoolToString(c.isGooglePlus), TesselObject.SerializeDict(c.externalIds), c.displayName, c.pictureURL, c.thirdPartySource, c.key,
        }.Select(static piece => TesselObject.SafeAppend(string.Empty, piece, "<TesselContact>")));

    /// <summary>
    /// No contacts give an empty string. The separator has to stay the one that Share looks for
    /// when a contact list comes back in.
    /// </summary>
    private static string EncodeContacts(IEnumerable<TesselContact> contacts) => string.Join("<ListTesselContact>", contacts.Select(EncodeContact));

    /// <summary>
    /// Reads the reply address beginning at position "at". The expected argument count is at + 3 +
    /// after, so with 1 and 0 it is four arguments, with the module at 1, the handler at 2 and the
    /// id at 3. Null texts become empty, so callers can join them without a check.
    /// </summary>
    private static (string Module, string Handler, string Id) Three(NativeArguments a, int at, int after)
    {
        a.Expect(at + 3 + after);
        return (a.String(at) ?? string.Empty, a.String(at + 1) ?? string.Empty, a.String(at + 2) ?? string.Empty);
    }

    // The filter: 0 every contact, 1 those using the game, 2 the others.
    private string Contacts(int filter) => EncodeContacts(Store.Contacts.Where(c => filter switch
    {
        1 => c.isTesselSocial,
        2 => !c.isTesselSocial,
        _ => true,
    }));

    /// <summary>Posts "id|field|…" to the request's handler, for the next flush.</summary>
    private void Reply(NativeArguments a, int at, int after, params string[] fields)
    {
        // For example, Reply(a, 1, 0, "False", "") with the id "7" posts "7|False|". The empty
        // last field still leaves its separator, which keeps the number of fields the same for
        // success and failure.
        var (module, handler, id) = Three(a, at, after);
        messages.Post(module, handler, string.Join("|", [id, .. fields]));
    }

    private void TellUserObservers(List<string>? changed)
    {
        // The pattern fails for null as well as for an empty list, so observers hear only of
        // requests that changed something.
        if (changed is { Count: > 0 })
        {
            foreach (var (module, handler, id) in userObservers)
            {
                messages.Post(module, handler, id + "|" + TesselObject.SerializeList(changed));
            }
        }
    }

    private void TellKeyObservers()
    {
        foreach (var (module, handler, id) in keyObservers)
        {
            // The message is the id, the selected key and the unresolved keys. No selection is
            // sent as an empty field, so the positions stay fixed.
            messages.Post(module, handler, string.Join("|", id, Store.SelectedKey ?? string.Empty, TesselObject.SerializeList(Store.UnresolvedKeys)));
        }
    }

    /// <summary>
    /// Returns the names of the fields whose value really differed. If a display name equal to the
    /// stored one and a new email are given, only the email is written and the result holds just
    /// "email".
    /// </summary>
    private List<string> ChangeProfile(params (string Key, string? Value)[] changes)
    {
        var user = Store.User;
        var changed = new List<string>();
        foreach (var (key, value) in changes)
        {
            // A reference into the user object, not a copy of the value, so the assignment below
            // changes the store's user itself.
            ref string? field = ref Field(user, key, out var known);
            // "known" has to be tested before anything is written: for an unknown key the
            // reference points at thirdPartyId, which would otherwise be overwritten.
            if (known && field != value)
            {
                field = value;
                changed.Add(key);
            }
        }

        return changed;
    }

    /// <summary>
    /// Maps a key to the field it names, matching case exactly. The members returned must stay
    /// fields of TesselUser, since a property cannot be returned by reference. A new editable field
    /// needs its own case here.
    /// </summary>
    private static ref string? Field(TesselUser user, string key, out bool known)
    {
        known = true;
        switch (key)
        {
            case "displayName": return ref user.displayName;
            case "realName": return ref user.realName;
            case "username": return ref user.username;
            case "email": return ref user.email;
            case "gender": return ref user.gender;
            case "birthdate": return ref user.birthdate;
            default:
                known = false;
                // A ref return must refer to something, so an unknown key borrows this field. The
                // caller must neither read nor write it when "known" is false.
                return ref user.thirdPartyId;
        }
    }

    /// <summary>
    /// Shared by the send and request entries, which have already looked up the gift type from
    /// argument 0. Argument 1 holds the recipient ids and the reply texts follow at 2 to 4. No gift
    /// or request is added to the store.
    /// </summary>
    private void SendToUsers(NativeArguments a, bool giftTypeKnown)
    {
        var ids = TesselObject.DeserializeList(a.Expect(5).String(1));
        // A recipient succeeds when a contact has that user id. With recipients A and B and only A
        // among the contacts, A succeeds and B fails, with no error text. An unknown gift type
        // leaves this list empty, so all the ids land in the failed list.
        var succeeded = giftTypeKnown ? ids.FindAll(id => Store.Contacts.Exists(c => c.user?.tesselId == id)) : new List<string>();
        var failed = ids.FindAll(id => !succeeded.Contains(id));
        Reply(a, 2, 0, TesselObject.SerializeList(succeeded), TesselObject.SerializeList(failed), giftTypeKnown ? string.Empty : "UNKNOWN_GIFT_TYPE");
    }

    /// <summary>
    /// "own" is the number of arguments ahead of the reply texts: 3 for the plain form, 4 when the
    /// plug-in name is passed as well. The contacts are at 0 in both.
    /// </summary>
    private void Share(NativeArguments a, string? plugin, int own)
    {
        var keys = new List<string>();
        var text = a.Expect(own + 3).String(0);
        // Contacts arrive joined by the contact list separator. Swapping it for the string list
        // one lets the plain list reader cut the text into one piece per contact, still encoded.
        foreach (var contact in TesselObject.DeserializeList(text?.Replace("<ListTesselContact>", "<ListTesselString>", StringComparison.Ordinal)))
        {
            // Only the first piece of a contact is used as its key, and a contact whose first
            // piece is null is left out of the request.
            if (TesselObject.SafeSplit(contact, "<TesselContact>")[0] is { } key)
            {
                keys.Add(key);
            }
        }

        // Numbered from the count of earlier requests, so the first is "share-1". The ids stay
        // distinct because requests are only ever appended here. The braces add to the list that
        // the request creates for itself and do not assign a new one.
        var request = new TesselShareRequest { pluginKeyName = plugin, requestIds = { "share-" + (Store.ShareRequests.Count + 1) }, userIds = keys };
        Store.ShareRequests.Add(request);
        Reply(a, own, 0, TesselObject.SerializeList(new List<TesselShareRequest> { request }), string.Empty);
    }

    /// <summary>
    /// Gives the error field for a board request: empty when the board exists, the error text when
    /// the key is null or not among the boards.
    /// </summary>
    private string KnownBoard(string? key) => key != null && Store.Boards.ContainsKey(key) ? string.Empty : "UNKNOWN_LEADERBOARD";

    private TesselLeaderboard Board(string key)
    {
        // Null when the user has no score on this board. Score and both positions then become 0,
        // and as real positions start at 1, a position of 0 reads as unranked.
        var own = Own(key);
        return new TesselLeaderboard
        {
            name = key == DesktopTesselStore.MainBoard ? "Main" : key,
            key = key,
            desc = string.Empty,
            highScore = own?.score ?? 0f,
            friendsPosition = own == null ? 0f : 1f,
            globalPosition = own?.position ?? 0f,
        };
    }

    /// <summary>
    /// Looks the user up in the ranked list on each call, so position and score reflect the latest
    /// submitted scores.
    /// </summary>
    private TesselScore? Own(string? board) => Store.Ranked(board).Find(s => s.userTesselId == Store.User.tesselId);

    // The desktop user has no friends on the platform: the friends' board holds the user alone.
    private List<TesselScore> Mine(string? board)
    {
        var own = Own(board);
        // Builds a new entry instead of reusing the ranked one, because the position differs: a
        // user who is fifth globally is still first on this one-entry board. Changing it in place
        // would alter the global entry.
        return own == null ? new List<TesselScore>() : new List<TesselScore> { new() { score = own.score, position = 1, userDisplayName = own.userDisplayName, userTesselId = own.userTesselId } };
    }

    // Pages count from 0.
    private static string Page(List<TesselScore> ranked, int page, int pageSize) =>
        pageSize <= 0 || page < 0 ? string.Empty : TesselObject.SerializeList(ranked.Skip(page * pageSize).Take(pageSize).ToList());

    private string MyPage(List<TesselScore> ranked, int pageSize)
    {
        var index = ranked.FindIndex(s => s.userTesselId == Store.User.tesselId);
        // Finds the page that contains the user. At index 7 with a page size of 3, the division
        // gives page 2, which covers indexes 6 to 8. The size is checked first, as a zero would
        // fail in the division.
        return index < 0 || pageSize <= 0 ? string.Empty : Page(ranked, index / pageSize, pageSize);
    }

    private string Adjacent(List<TesselScore> ranked, int adjacent)
    {
        var index = ranked.FindIndex(s => s.userTesselId == Store.User.tesselId);
        if (index < 0 || adjacent < 0)
        {
            return string.Empty;
        }

        // The window is cut at both ends of the list. With 10 entries, the user at index 1 and 3
        // neighbours asked for, it starts at 0 and ends before 5, giving five entries instead of
        // seven. GetRange throws on a range outside the list, so both limits are needed.
        var from = Math.Max(0, index - adjacent);
        return TesselObject.SerializeList(ranked.GetRange(from, Math.Min(ranked.Count, index + adjacent + 1) - from));
    }
}
