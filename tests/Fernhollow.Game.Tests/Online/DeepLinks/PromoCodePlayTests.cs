/*
 * Plays promo-code links through a real game, from the link at launch to the window the player
 * sees and the coins paid. The constructor prepares a data folder with an offline run, edits its
 * profile and points its kit at the local backend. A test then sets up a promotion and calls
 * Start, which opens a live game on that folder and closes the one before it, so a second Start is
 * a restart. Until advances frames while the backend's reply travels, and the tests read windows,
 * pending links, redemptions and recorded requests.
 */
using System.Diagnostics;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tools.Backend;
using Fernhollow.Tools.Backend.Store;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Online.DeepLinks;

/// <summary>
/// Promo-code links in the real game against the local backend's redemption service, on a prepared profile (the
/// tree quest claimed, tutorial 5 complete) whose kit holds the backend's keys. The game runs in this process, so
/// the test reads the windows it shows.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class PromoCodePlayTests : IDisposable
{
    private const string Code = "SPRING25";
    private const string Link = "fernhollow://open/promocode?name=" + Code;
    /// <summary>
    /// What a successful claim pays. The first test expects exactly these amounts, 25 coins and 3
    /// crystals, in the window and in the profile.
    /// </summary>
    private const string Reward = """[{"Currency": "Coins", "Amount": 25}, {"Currency": "Crystals", "Amount": 3}]""";

    private readonly ServicesFixture services;
    private readonly LocalBackend backend;
    /// <summary>
    /// Owns the data folder that the live games open, so it has to outlive them.
    /// </summary>
    private readonly PlayedGame prepared;
    /// <summary>
    /// The game now running, or null before the first Start. The helpers that advance frames need
    /// it to be set.
    /// </summary>
    private LiveGame? live;

    public PromoCodePlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        backend = new LocalBackend(admin: true);
        prepared = new PlayedGame(services);
        // The first run creates the profile that the next step edits, so it has to come before
        // EditProfile.
        prepared.Run(PlayedGame.Playable);
        prepared.EditProfile(profile =>
        {
            // The validation of a code waits for this quest. The last test takes it out again to
            // show the waiting.
            profile.LocalQuestSave!.FinishedQuests!.Add("3_KillTree");
            profile.TutorialSave!.Complete!.Add(5);
        });
        // Null means the settings were written without an error. This has to happen before a game
        // opens the folder.
        Assert.Null(Provisioning.WriteKitSettings(prepared.DataDir, backend.Server.Promotions));
    }

    public void Dispose()
    {
        // The live game uses both the prepared folder and the backend, so it is closed before
        // either of them.
        live?.Dispose();
        // The link is static state, so one that no game picked up would otherwise reach the next
        // test in the process.
        DesktopDeepLinks.CommandLineLink = null;
        prepared.Dispose();
        backend.Dispose();
    }

    [Fact]
    public void AnAcceptedCodeIsShownPaidOnceWhenClosedAndRedeemedOnceAcrossARestart()
    {
        backend.Server.Promotions.Put(new Promotion(Code, Reward, null, null, null, null, null));
        Start(Link);
        // The command line's link goes to this game's kit alone, never to a later game in the process.
        Assert.Null(DesktopDeepLinks.CommandLineLink);
        // Read before the claim, as the base for the payment checks after the restart.
        var coins = Amount("Coins");
        var crystals = Amount("Crystals");
        var window = WaitForModel<UIPromoCodeWindowModel>(UIWindowType.PromoCodeWindow);
        Assert.Equal(("A gift for you!", DeepLinkPromoCodeHandler.IconSuccess), (window.Title, window.Icon));
        Assert.Equal(new[] { "Coins:25", "Crystals:3" }, window.Reward!.Select(p => p.ToString()));
        // The redemption has succeeded but the link is still pending, carrying this flag. That is
        // what lets a restart find it.
        Assert.True(Pending()!.HasFlag(DeepLinkPromoCodeHandler.FLAG_VALID));

        // Ended before the claim: the saved reply pays after the restart, with no second request.
        Start(null);
        WaitForModel<UIPromoCodeWindowModel>(UIWindowType.PromoCodeWindow);
        // This start had no command-line link, so the window can only come from the link stored in
        // the profile.
        Assert.True(Pending()!.LoadedFromSave);
        Click("PromoCodeWindow/#BtnAccept");
        // Waits for both effects of the click, the window closing and the crystals arriving, since
        // they need not fall in the same frame.
        Until(() => !UIService.Get.IsWindowShowed(UIWindowType.PromoCodeWindow) && Amount("Crystals") == crystals + 3, 10);

        Assert.Equal(coins + 25, Amount("Coins"));
        Assert.Null(Pending());
        // Counted over both runs: one redemption and one request in total, so the restart asked
        // the backend for nothing.
        Assert.Single(backend.Server.Promotions.Redemptions());
        Assert.Single(backend.Server.Requests.Entries, e => e.Path.StartsWith(RedemptionEndpoints.PathPrefix, StringComparison.Ordinal));
        // Gives a second payment time to show up before the coins are compared again.
        live!.Frames(120);
        Assert.Equal(coins + 25, Amount("Coins"));
    }

    /// <summary>
    /// After code and reward a promotion takes its start, its end, the total number of uses, the
    /// uses per guest and the interval between two uses. Null sets no limit, and 0 uses means the
    /// limit is already reached. The row without a promotion leaves the code unknown to the
    /// backend, and the player reads the same text as for a used-up code.
    /// </summary>
    public static TheoryData<string, Promotion?, string> Refusals => new()
    {
        { "unknown code", null, "This code has been used up." },
        { "used up", new Promotion(Code, Reward, null, null, 0, null, null), "This code has been used up." },
        { "per user", new Promotion(Code, Reward, null, null, null, 0, null), "You have already claimed this code." },
        { "past end", new Promotion(Code, Reward, null, DateTime.UtcNow.AddDays(-1), null, null, null), "This code has expired." },
        { "not started", new Promotion(Code, Reward, DateTime.UtcNow.AddDays(1), null, null, null, null), "This code is not active yet. Come back soon!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void EachRefusalShowsItsReasonAndConsumesTheLink(string why, Promotion? promotion, string text)
    {
        if (promotion != null)
        {
            backend.Server.Promotions.Put(promotion);
        }

        Start(Link);
        var window = WaitForModel<UIPromoCodeWindowModel>(UIWindowType.PromoCodeWindow);

        // Written as a plain condition so that a failure names the case and shows the message that
        // was found.
        Assert.True(text == window.Message, $"{why}: {window.Message}");
        Assert.Equal(("Promo code", DeepLinkPromoCodeHandler.IconErrorGeneric), (window.Title, window.Icon));
        Assert.Null(window.Reward);
        // A refusal ends the link: unlike an accepted code, it does not wait for the player to
        // close the window.
        Assert.Null(Pending());
        Assert.Empty(backend.Server.Promotions.Redemptions());
    }

    [Fact]
    public void ARepeatedRedemptionWithinTheIntervalIsRefused()
    {
        var promotion = new Promotion(Code, Reward, null, null, null, null, 3600);
        backend.Server.Promotions.Put(promotion);
        // Redeems the code directly for the guest the game will log in as, just before the game
        // starts, so its own request falls within the 3600 second interval. Null means this first
        // use was accepted.
        Assert.Null(backend.Server.Promotions.TryRedeem(promotion, GuestId(), DateTime.UtcNow));

        Start(Link);

        Assert.Equal("You used this code a moment ago. Try it again later.", WaitForModel<UIPromoCodeWindowModel>(UIWindowType.PromoCodeWindow).Message);
    }

    [Fact]
    public void AWrongSecretIsRefusedWithTheBadResponseMessage()
    {
        backend.Server.Promotions.Put(new Promotion(Code, Reward, null, null, null, null, null));
        var settings = Path.Combine(prepared.DataDir, "Kit", "settings.json");
        var json = JObject.Parse(File.ReadAllText(settings));
        // Changes a setting the constructor had written, and does so before Start so that the new
        // game reads it. The request still reaches the backend, which answers 403 and records no
        // redemption.
        json["redemption_secret"] = "00000000000000000000000000000000";
        File.WriteAllText(settings, json.ToString());

        Start(Link);
        // This failure uses the general message window, not the promo code window that shows the
        // backend's reasons.
        var message = WaitForModel<UIMessageWindowModel>(UIWindowType.MessageWindow);

        Assert.Equal(("Promo code", "Your code could not be checked right now. Please try again later."), (message.Title, message.Message));
        Assert.Contains(backend.Server.Requests.Entries, e => e.Path.StartsWith(RedemptionEndpoints.PathPrefix, StringComparison.Ordinal) && e.Status == 403);
        Assert.Null(Pending());
        Assert.Empty(backend.Server.Promotions.Redemptions());
    }

    [Fact]
    public void AnUnreadableLinkShowsThePromoCodeErrorTitleOverTheNoInternetText()
    {
        // The text has no scheme, so there is no code to look up. The player still gets a window,
        // and no link is left waiting.
        Start("nonsense");
        var message = WaitForModel<UIMessageWindowModel>(UIWindowType.MessageWindow);

        Assert.Equal(("Promo code", "We can't reach the island's post right now.\nCheck your connection and try again."), (message.Title, message.Message));
        Assert.Null(Pending());
    }

    /// <summary>
    /// Each query is appended to a link that already has a parameter, hence the leading ampersand.
    /// The version rows use 99.0.0 as a minimum and 0.0.1 as a maximum so that the running game
    /// falls outside both.
    /// </summary>
    public static TheoryData<string, string> OwnConditions => new()
    {
        { "&new-players=true", "This code is for new players only." },
        { "&min-version=99.0.0", "This code needs a newer version of the game." },
        { "&max-version=0.0.1", "This code has expired." },
    };

    [Theory]
    [MemberData(nameof(OwnConditions))]
    public void TheLinksOwnConditionsRefuseWithoutARequest(string query, string text)
    {
        // The code itself is valid and unlimited, so a refusal has to come from the conditions in
        // the link.
        backend.Server.Promotions.Put(new Promotion(Code, Reward, null, null, null, null, null));
        // Level 3 makes this a player who has already progressed, which the row for new players
        // needs in order to be refused.
        prepared.EditProfile(profile => profile.GetStorageItem("Level").Amount = 3);

        Start(Link + query);

        Assert.Equal(text, WaitForModel<UIPromoCodeWindowModel>(UIWindowType.PromoCodeWindow).Message);
        Assert.DoesNotContain(backend.Server.Requests.Entries, e => e.Path.StartsWith(RedemptionEndpoints.PathPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheTreeQuestClaimedOnTheMainIslandTheCodeWaitsAndNothingIsAsked()
    {
        backend.Server.Promotions.Put(new Promotion(Code, Reward, null, null, null, null, null));
        prepared.EditProfile(profile => profile.LocalQuestSave!.FinishedQuests!.Remove("3_KillTree"));

        Start(Link);
        // Waits until the link has arrived, then runs 600 more frames so that a window or a
        // request that should not come has time to appear.
        Until(() => Pending() != null, 10);
        live!.Frames(600);

        // The link is not lost: its validation sits in the queue under an id made from the link.
        Assert.Contains(DeepLinkPromoCodeHandler.GetQueueIdValidation(Pending()!), Fernhollow.SafeQueue.QueueService.Current!.GetQueuedActions().Select(a => a.Id));
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.PromoCodeWindow));
        Assert.DoesNotContain(backend.Server.Requests.Entries, e => e.Path.StartsWith(RedemptionEndpoints.PathPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Opens the prepared folder in a new game, with or without a link. An earlier game is closed
    /// first because both would use the same folder, and the field is cleared so that Dispose does
    /// not close it twice if the new game fails to start.
    /// </summary>
    private void Start(string? link)
    {
        live?.Dispose();
        live = null;
        // Has to be set before the game is created, since the game takes the link over as it
        // starts and clears this field.
        DesktopDeepLinks.CommandLineLink = link;
        // The prepared runs were offline; this one talks to the backend, as --backend does.
        Fernhollow.Online.BackendSettings.UseHost(backend.Server.BaseUrl);
        live = new LiveGame(services, prepared.DataDir);
    }

    /// <summary>
    /// First waiting link, or null when the list is empty or no service exists.
    /// </summary>
    private static DeferredLink? Pending() => DeepLinkService.Current?.PendingLinks.FirstOrDefault();

    private static int Amount(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount;

    /// <summary>
    /// Taken from the state file that the kit left in the prepared folder, so it can be read before
    /// a live game starts.
    /// </summary>
    private string GuestId() => (string)JObject.Parse(File.ReadAllText(Path.Combine(prepared.DataDir, "Kit", "state.json")))["guestId"]!;

    /// <summary>
    /// Schedules the click five frames ahead and runs thirty, so it has been played before the
    /// script is disposed.
    /// </summary>
    private void Click(string element)
    {
        using var script = live!.Play(PlayedGame.Click(element, live.Frame + 5));
        live.Frames(30);
    }

    // The replies come in wall time: frames run until the window shows or the time is up.
    private T WaitForModel<T>(string window)
        where T : Fernhollow.Ui.Framework.TQWindowModel
    {
        // The model is fetched after the window is up, so a missing window fails here with the
        // wait's own message and not as a null model.
        Until(() => UIService.Get.IsWindowShowed(window), 20);
        return UIService.Get.GetCachedModel<T>(window)!;
    }

    /// <summary>
    /// Advances the game ten frames at a time until the condition holds or the time is up. The
    /// short sleep gives the reply real time to arrive, as frames alone can pass faster than the
    /// backend answers.
    /// </summary>
    private void Until(Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed.TotalSeconds < seconds)
        {
            live!.Frames(10);
            Thread.Sleep(2);
        }

        // The condition is checked once more, so one that became true in the last round still
        // passes. On failure the text lists the open windows and the message shown, which often
        // tells what came up instead.
        Assert.True(done(), "still waiting after " + seconds + " s; shown: " + string.Join(", ", UIService.Get.ShowedWindows.Select(w => w.WindowName)) + " " + UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)?.Message);
    }
}
