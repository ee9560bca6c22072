/*
 * Runs support commands from the backend's admin page to the saved profile and back. The
 * constructor starts a local backend and a running game and logs a guest in, so a test can post a
 * command with Leave, fetch it as the game would with Get and hand it to Apply. Answers arrive
 * through callbacks while RunUntil advances the game, which is why the helpers wait on a flag
 * before they return. Results are then read from two sides: SlotCoins loads the save slot afresh,
 * and SupportList and Consumed ask the backend what became of the command. Two tests skip that
 * round trip and call ApplyFields on a profile built in memory.
 */
using System.Net.Http.Json;
using System.Numerics;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Online;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tools.Backend;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Online;

/// <summary>Support commands on a running game against the real local backend, and the fields mode on small profiles.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ClientSupportTests : IDisposable
{
    /// <summary>
    /// Shared by the instances xUnit creates for the separate cases. The timeout bounds the helpers
    /// that block on Result, so a silent backend fails a test after ten seconds instead of hanging
    /// it.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly LocalBackend backend;
    private readonly RunningGame game;

    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own backend, game folder
    /// and guest. The services are reset first, and the backend exists before the game starts and
    /// logs in.
    /// </summary>
    public ClientSupportTests(ServicesFixture services)
    {
        services.StartClean();
        backend = new LocalBackend(admin: true);
        game = RunningGame.InNewFolder("fh-support-");
        try
        {
            Assert.True(game.RunUntilShown());
            // Null is the successful answer here, so the text "none" marks that the callback has
            // not run yet. RunUntil waits for it to change, and the next assertion tells success
            // from an error.
            string? error = "none";
            GuestSocialUtils.LoginAsync((e, _, _) => error = e);
            Assert.True(game.RunUntil(() => error != "none"));
            Assert.Null(error);
        }
        catch
        {
            // xUnit does not call Dispose on an instance whose constructor threw, so a failed
            // start or login has to release the game and the backend here before the exception
            // goes on.
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The game goes first, so it is not left running against a backend that has already been
        // closed.
        game.Dispose();
        backend.Dispose();
    }

    /// <summary>
    /// Reads the profile the running game holds in memory. SlotCoins reads the saved slot instead,
    /// and the tests compare the two to see what a command changed.
    /// </summary>
    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount;

    /// <summary>
    /// Coins are given as a change from 1000: setting them to 7 is written 7 - 1000 = -993, and
    /// 1000 - 993 gives 7. Experience of -1 or -2 is a marker that the test turns into level
    /// prices. Currency 60 acts on the level: setting 3 on a level 5 profile gives nothing, while
    /// adding 2, or action x with 7, pays experience. A row with a failure text ends at the message
    /// check, so its two numbers are not compared.
    /// </summary>
    public static TheoryData<string, string?, int, int> FieldCases => new()
    {
        // data, the failure's start (or null), coins then experience added
        { """{"currency": [{"id": 10, "action": "+", "value": 100}]}""", null, 100, 0 },
        { """{"currency": [{"id": 10, "action": "=", "value": 7}]}""", null, 7 - 1000, 0 },
        { """{"currency": [{"id": 60, "action": "=", "value": 3}]}""", null, 0, 0 },
        { """{"currency": [{"id": 60, "action": "+", "value": 2}]}""", null, 0, -1 },
        { """{"currency": [{"id": 60, "action": "x", "value": 7}]}""", null, 0, -2 },
        { """{"currency": [{"id": 10, "action": "+", "value": 1}, {"id": 10, "action": "+", "value": 1}, {"id": 10, "action": "*", "value": 1}]}""", "Unknown action '*'", 0, 0 },
        { """{"currency": [{"id": 999999, "action": "+", "value": 1}]}""", "Unknown currency id '999999'", 0, 0 },
        { """{"airship": ""}""", null, 0, 0 },
        { """{"airship": "A1,NOPE_99"}""", "Unknown piece uid 'NOPE_99'", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(FieldCases))]
    public void TheFieldsModeAppliesInOrderOrFailsAsAWhole(string data, string? failure, int coins, int experience)
    {
        var profile = FixtureProfile(level: 5, coins: 1000);
        // Switched off beforehand so that finding it on at the end shows that ApplyFields turned
        // it on.
        profile.Purchases!.AllowDataCollect = false;
        var levels = GameDataService.Current!.LevelsManager!.Levels!;
        // Price of the level with this index, or 0 where the level has no price. Single throws if
        // the index is missing or occurs twice, so a change in the level data shows up here.
        var price = (Func<int, int>)(index => levels.Single(l => l.Index == index).Price?.Amount ?? 0);
        // Both markers give the same sum: going from level 5 up by 2, or up to 7, passes levels 5
        // and 6, so the expected experience is price(5) + price(6). Other values stand for
        // themselves.
        var expectedXp = experience switch { -1 => price(5) + price(6), -2 => price(5) + price(6), _ => experience };

        // Catching the exception lets rows that succeed and rows that fail share one path. The
        // profile is separate from the running game's own.
        var thrown = Record.Exception(() => ClientSupport.ApplyFields(profile, JToken.Parse(data), levels, Vector2.Zero));

        if (failure != null)
        {
            // IsType also fails when nothing was thrown. Only the start of the message is
            // compared, so text after it may vary.
            Assert.StartsWith(failure, Assert.IsType<SupportCommandException>(thrown).Message);
            return;
        }

        Assert.Null(thrown);
        // The level is expected to stay 5 in each successful row, even those aimed at currency 60,
        // because the gain is stored as experience and not as a higher level.
        Assert.Equal((1000 + coins, 5, expectedXp), ((int)profile.GetStorageItem(Currency.Coins.Name).Amount, (int)profile.GetStorageItem(Currency.Level.Name).Amount,
            (int)profile.GetStorageItem(Currency.Experience.Name).Amount));
        // Holds for the row with an empty airship text too: an empty list of pieces creates no
        // ship.
        Assert.Null(profile.AirShipSave?.Items);
        Assert.True(profile.Purchases!.AllowDataCollect);
    }

    [Fact]
    public void AnAirshipTakesItsPiecesOnMainAtTheCameraAndAProfileWithoutMainFails()
    {
        var profile = FixtureProfile(level: 1, coins: 0);

        // Empty entries between commas are skipped and repeated pieces are added up, so this text
        // gives two A1 and one A2. The level list can be empty because no currency is changed, and
        // the vector becomes the ship's position.
        ClientSupport.ApplyFields(profile, JToken.Parse("""{"airship": ",A1,,A2,A1"}"""), [], new Vector2(3, 4));

        Assert.Equal(GameFieldNames.MAIN_FIELD_NAME, profile.CurrentFieldName);
        var ship = Assert.Single(profile.AirShipSave!.Items!);
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 2, [PieceType.A2] = 1 }, ship.Payload);
        Assert.Equal((new Vector2(3, 4), Fernhollow.AirShips.AirShipSkinType.Main), (ship.Position, ship.SkinType));

        // A newly constructed profile has no main field to put the ship on, so the command fails
        // with a support exception instead of dropping the pieces.
        var bare = new UserProfile();
        Assert.StartsWith("Field with name main not found", Assert.Throws<SupportCommandException>(() => ClientSupport.ApplyFields(bare, JToken.Parse("""{"airship": "A1"}"""), [], Vector2.Zero)).Message);
    }

    [Fact]
    public void AFieldsCommandIsAppliedAfterItsConsumeAndTheNextGetFindsNone()
    {
        // Taken before the command is left, as the base that the slot's new total is measured
        // from.
        var coins = Stored(Currency.Coins.Name);
        var id = Leave("""{"method": "fields", "version": "*", "startMessage": "Hello", "data": {"currency": [{"id": 10, "action": "+", "value": 100}]}}""");

        var command = Get();
        // The backend's id is a number and the command carries it as text, so it is formatted with
        // the invariant culture before comparing.
        Assert.Equal((id.ToString(System.Globalization.CultureInfo.InvariantCulture), "Hello"), (command!.Id, command.StartMessage));
        Assert.Null(Apply(command));

        Assert.True(Consumed(id));
        // After a command is applied, the running game's manager is read-only while the slot
        // already holds the new total. The tests for refused commands expect the opposite.
        Assert.True(ProfileService.Instance.Manager!.ReadOnly);
        Assert.Equal(coins + 100, SlotCoins());
        Assert.Null(Get());
    }

    [Fact]
    public void ACommandForAnotherVersionOrOneThatDoesNotApplyIsSetAsideTheSaveAsItWasAndTheNextIsServed()
    {
        // Three commands wait at once and are served in the order they were left. The first names
        // a version the game does not have, the second fails on its second entry, and the third is
        // valid.
        var coins = Stored(Currency.Coins.Name);
        var other = Leave("""{"method": "fields", "version": "0.0.1", "data": {"currency": [{"id": 10, "action": "+", "value": 100}]}}""");
        var broken = Leave("""{"method": "fields", "version": "*", "data": {"currency": [{"id": 10, "action": "+", "value": 1}, {"id": 10, "action": "-", "value": 1}]}}""");
        var next = Leave("""{"method": "fields", "version": "*", "data": {"currency": [{"id": 10, "action": "+", "value": 5}]}}""");

        var error = Apply(Get()!);
        Assert.Equal((ProfileError.Code.SupportIssue, ClientSupport.VersionErrorKey), (error!.ErrorCode, error.LocalizedMessageKey));
        Assert.Contains("0.0.1", ClientSupport.PlayerText(error), StringComparison.Ordinal);
        // A refused command leaves the game able to save, and the slot keeps its old coins.
        Assert.False(ProfileService.Instance.Manager!.ReadOnly);
        Assert.Equal(coins, SlotCoins());

        var wrong = Apply(Get()!);
        Assert.Equal((ProfileError.Code.BrokenFile, ClientSupport.WrongDataKey), (wrong!.ErrorCode, wrong.LocalizedMessageKey));
        // The first entry of this command, plus 1, was valid, yet the slot still shows the old
        // amount: a failure part way through stores nothing.
        Assert.Equal(coins, SlotCoins());

        var command = Get()!;
        // The two refused commands are not served again, although the backend still lists them as
        // not consumed.
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), command.Id);
        Assert.Null(Apply(command));
        Assert.Equal(coins + 5, SlotCoins());
        // A refusal is recorded as error code, colon and message key with consumed left false. A
        // command that was applied has consumed true and no such text, which reads as null.
        Assert.Equal(
            new[] { (other, false, "SupportIssue: " + ClientSupport.VersionErrorKey), (broken, false, "BrokenFile: " + ClientSupport.WrongDataKey), (next, true, (string?)null) },
            SupportList().Select(static c => ((long)c["id"]!, (bool)c["consumed"]!, (string?)c["setAside"])));
    }

    [Fact]
    public void AConsumeAnsweredOkButNotOkCountsAsNotConsumedAndReplacesNothing()
    {
        var coins = Stored(Currency.Coins.Name);
        Leave("""{"method": "fields", "version": "*", "data": {"currency": [{"id": 10, "action": "+", "value": 100}]}}""");
        var command = Get()!;
        // Mapped after the command has been fetched, so only the consume step meets this answer.
        // The call succeeds but its result is not the confirmation the client looks for, so the
        // command must not be applied.
        backend.Server.Endpoints.Map("client-support/consume", _ => Envelope.Result("done", 0));

        var error = Apply(command);

        Assert.Equal((ProfileError.Code.SupportIssue, ClientSupport.ConsumeErrorKey), (error!.ErrorCode, error.LocalizedMessageKey));
        Assert.Equal(coins, SlotCoins());
        Assert.False(ProfileService.Instance.Manager!.ReadOnly);
    }

    [Fact]
    public void AFullCommandReplacesTheSlotWithItsProfileAndAnEmptyOneIsBroken()
    {
        var text = ProfileText(coins: 4321);
        // Makes sure the number is really in the uploaded text, since otherwise the slot check
        // below would say little about the replacement.
        Assert.Contains("4321", text, StringComparison.Ordinal);
        // In full mode the data is one string holding a serialized profile, where fields mode
        // takes an object.
        var id = Leave(new JObject { ["method"] = "full", ["version"] = "*", ["data"] = text }.ToString());

        Assert.Null(Apply(Get()!));

        Assert.True(Consumed(id));
        Assert.Equal(4321, SlotCoins());
        // Built by hand without a backend row. The definition's data keeps the outer configUpdate
        // wrapper, which Leave adds for commands that are posted.
        var empty = Apply(new ClientSupportDef { Id = "e", Data = """{"configUpdate": {"method": "full", "version": "*", "data": ""}}""" });
        Assert.Equal((ProfileError.Code.BrokenFile, ClientSupport.WrongDataKey), (empty!.ErrorCode, empty.LocalizedMessageKey));
    }

    [Fact]
    public void NoUserIdAsksNothingAndAnotherUsersIdOrCommandIsRefused()
    {
        // Starts as an object so that null proves the callback ran. With an empty user id it runs
        // during the call itself, as no frames are advanced before the check, and the request
        // count stays the same.
        ClientSupportDef? got = new();
        var before = NetworkUtils.Instance.RecordedRequests.Count;
        ClientSupport.Get("", def => got = def);
        Assert.Null(got);
        Assert.Equal(before, NetworkUtils.Instance.RecordedRequests.Count);

        // The second guest and the command are put straight into the backend's store, so the game
        // stays logged in as its own guest while it asks with the other's id.
        var other = backend.Server.Store.SignInGuest("other-install", new string('5', 64), null, null)!.User;
        var theirs = backend.Server.Store.AddSupportCommand(other.Row, """{"configUpdate": {"method": "fields", "version": "*", "data": {}}}""");
        got = new();
        ClientSupport.Get(other.UserId, def => got = def);
        Assert.True(game.RunUntil(() => got == null));
        // Null means not answered yet, which keeps a refusal, false, apart from a callback that
        // has not run.
        bool? consumed = null;
        ClientSupport.Consume(new ClientSupportDef { Id = theirs.ToString(System.Globalization.CultureInfo.InvariantCulture) }, ok => consumed = ok);
        Assert.True(game.RunUntil(() => consumed != null));
        Assert.False(consumed);
        Assert.False(Consumed(theirs));
    }

    /// <summary>
    /// Default profile with known level and coins and no experience, so expected totals can be
    /// worked out from the arguments alone.
    /// </summary>
    private UserProfile FixtureProfile(int level, int coins)
    {
        var profile = new DefaultProfileBuilder().Create();
        profile.GetStorageItem(Currency.Level.Name).Amount = level;
        profile.GetStorageItem(Currency.Coins.Name).Amount = coins;
        profile.GetStorageItem(Currency.Experience.Name).Amount = 0;
        return profile;
    }

    /// <summary>
    /// Loads the active slot into a separate manager, changes the coins and writes the result to a
    /// mapper in memory with NoUpload, then returns that text. The load callback has to run before
    /// Load returns, because its result is used on the next line.
    /// </summary>
    private string ProfileText(int coins)
    {
        IProfileManager? loaded = null;
        ProfileSlots.Load(ProfileSlots.ActiveSlotId, (m, _) => loaded = m);
        loaded!.CurrentProfile!.Purchases!.AllowDataCollect = true;
        loaded.CurrentProfile.GetStorageItem(Currency.Coins.Name).Amount = coins;
        var output = new Fernhollow.Storage.Mappers.JsonStringDataMapper<UserProfile>((string?)null);
        loaded.UploadCurrentProfile(output, Fernhollow.Storage.Mappers.BackendUploadMode.NoUpload, null);
        return output.GetJsonData()!;
    }

    /// <summary>
    /// Loads the slot again on each call, so it sees what was stored and not what the running game
    /// remembers.
    /// </summary>
    private static int SlotCoins()
    {
        IProfileManager? slot = null;
        ProfileSlots.Load(ProfileSlots.ActiveSlotId, (m, _) => slot = m);
        return slot!.CurrentProfile!.GetStorageItem(Currency.Coins.Name).Amount;
    }

    /// <summary>
    /// Posts the command for the logged-in guest and returns the id the backend gave it. Blocking
    /// on Result advances no game frames, so the backend has to answer without them.
    /// </summary>
    private long Leave(string configUpdate)
    {
        var body = new JObject { ["userId"] = GuestSocialUtils.GuestSessionUser.UserId, ["configUpdate"] = JObject.Parse(configUpdate) };
        using var answer = Http.PostAsync(backend.Server.BaseUrl + "/admin/support", new StringContent(body.ToString(), System.Text.Encoding.UTF8, "application/json")).Result;
        Assert.True(answer.IsSuccessStatusCode);
        return (long)JObject.Parse(answer.Content.ReadAsStringAsync().Result)["id"]!;
    }

    /// <summary>
    /// Includes commands already consumed or set aside, not just those still waiting.
    /// </summary>
    private JArray SupportList() => JArray.Parse(Http.GetStringAsync(backend.Server.BaseUrl + "/admin/support").Result);

    /// <summary>
    /// Single makes an id that is missing from the list, or listed twice, an error rather than a
    /// false result.
    /// </summary>
    private bool Consumed(long id)
    {
        var list = SupportList();
        return (bool)list.Single(c => (long)c["id"]! == id)["consumed"]!;
    }

    /// <summary>
    /// A null command is a valid answer, meaning that none is waiting, so a separate flag tells
    /// when the callback has run.
    /// </summary>
    private ClientSupportDef? Get()
    {
        var answered = false;
        ClientSupportDef? command = null;
        ClientSupport.Get(GuestSocialUtils.GuestSessionUser.UserId, def => (command, answered) = (def, true));
        Assert.True(game.RunUntil(() => answered));
        return command;
    }

    /// <summary>
    /// Consumes and applies the command as the game does and returns the error, or null on success.
    /// As in Get, the flag is needed because null is an answer.
    /// </summary>
    private ProfileError? Apply(ClientSupportDef command)
    {
        var answered = false;
        ProfileError? result = null;
        ClientSupport.ConsumeAndApplyDef(command, error => (result, answered) = (error, true));
        Assert.True(game.RunUntil(() => answered));
        return result;
    }
}
