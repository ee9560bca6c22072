/*
 * Follows currency from a merge, a script or a purchase through the ledger into the profile. Two
 * tests use scripted headless runs and compare the dump with the amount stored on disk, while the
 * other two step a running game to look at states that exist only during a load or a reload. Those
 * two reset the shared services before they start the game on the same data folder.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The economy in the real game: merges paid through the ledger, scripted grants, a reload's new ledger and the quiet load.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EconomyPlayTests : IDisposable
{
    private const string SoundKey = "USER_SETTINGS_SOUND_TAG_SOUND";

    /// <summary>
    /// The first two touch and the third stands a cell apart, so nothing is complete until it is
    /// dragged onto (5, 4).
    /// </summary>
    private static readonly (string, int, int)[] Island = { ("A1", 4, 4), ("A1", 5, 4), ("A1", 7, 4) };

    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public EconomyPlayTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AMergeEarnsItsCreationRewardThroughTheLedgerAndTheAmountSurvivesARestart()
    {
        game.Run(PlayedGame.Playable);
        game.PlacePieces(Island);
        // Read after the pieces are placed, so the difference below comes from the merge run
        // alone.
        var before = game.StoredAmount("Experience");

        var after = game.Run(PlayedGame.Playable + 90, PlayedGame.Drag((7, 4), (5, 4)));

        // The first A2 also completes the first quest, whose claim pays 5 more.
        const int earned = 2 + 5;
        Assert.Equal("A2", after.At(5, 4));
        Assert.Equal(0, (int)after.Json["pendingTransactions"]!);
        Assert.Equal(before + earned, (int)after.Json["currencies"]!["Experience"]!);
        Assert.Equal(before + earned, game.StoredAmount("Experience"));
        // One more start without input must not pay the reward or the claim again.
        game.Run(PlayedGame.Playable);
        Assert.Equal(before + earned, game.StoredAmount("Experience"));
    }

    [Fact]
    public void AScriptedGrantPaysThroughTheLedgerUpToTheLimitAndSkipsWhatItCannotGrant()
    {
        // Gold and the zero amount of Coins are the two grants that fail, giving the two errors
        // expected below; the last line shows that the script goes on after them.
        const string Script = """
            {"frame": 120, "type": "grant", "currency": "Worker", "amount": 2}
            {"frame": 121, "type": "grant", "currency": "Gold", "amount": 2}
            {"frame": 122, "type": "grant", "currency": "Coins", "amount": 0}
            {"frame": 123, "type": "grant", "currency": "Coins", "amount": 25}
            """;

        var granted = game.Run(PlayedGame.Playable + 10, Script);
        Assert.Equal((2, 25), (game.StoredAmount("Worker"), game.StoredAmount("Coins")));
        Assert.Equal((2, 2), ((int)granted.Json["currencies"]!["Worker"]!, (int)granted.Json["limits"]!["Worker"]!));
        Assert.Equal(2, (int)granted.Json["errors"]!);

        // Granting 5 with the limit of 2 already reached leaves the amount at 2.
        game.Run(PlayedGame.Playable + 10, """{"frame": 120, "type": "grant", "currency": "Worker", "amount": 5}""");
        Assert.Equal(2, game.StoredAmount("Worker"));
    }

    [Fact]
    public void SoundIsSilentWhileTheIslandLoadsWithoutTouchingThePlayersVolume()
    {
        services.StartClean();
        using var running = new RunningGame(game.DataDir);
        // Set before the board loads, so the silence has a player's volume to leave alone.
        Preferences.Shared!.SetFloat(SoundKey, 0.7f);

        Assert.True(running.RunUntil(() => SilenceOnBoard() != null));
        // The effective volume is 0 while the stored preference stays at 0.7.
        Assert.Equal(0f, ProfileService.Current!.Settings!.GetVolume("Sound"));
        // A pause saves the preferences; the player's volume is what a kill right now would leave.
        Preferences.Shared.Save();
        // A new instance reads the file itself and not the values in memory. The default of 1
        // differs from 0.7, so a missing key would fail too.
        Assert.Equal(0.7f, new Preferences(Path.Combine(game.DataDir, Preferences.FileName)).GetFloat(SoundKey, 1f));

        Assert.True(running.RunUntilShown());
        Assert.Null(SilenceOnBoard());
        Assert.Equal(0.7f, ProfileService.Current.Settings.GetVolume("Sound"));
    }

    [Fact]
    public void AReloadGivesANewLedgerAndCompletesWhatWasPendingWithoutCallbacks()
    {
        services.StartClean();
        using var running = new RunningGame(game.DataDir);
        Assert.True(running.RunUntilShown());
        var ledger = ShopService.Current!;
        var called = false;
        // No frame runs between this purchase and the reload, so the transaction is still pending
        // when the scene goes.
        var pending = CurrencyHelper.PurchaseAsync("Coins", 5, _ => called = true)!;

        DevTools.DevTools.ReloadScene("main", false);
        Assert.True(running.RunUntilShown());

        Assert.NotSame(ledger, ShopService.Current);
        Assert.True(pending.IsTransactionCompleted);
        Assert.False(called);
        Assert.Equal(0, ShopService.Current!.PendingTransactionsCount);
        // The 5 coins are credited although the callback did not run: the reload drops the
        // callback, not the payment.
        Assert.Equal(5, ProfileService.Current!.GetStorageItem("Coins").Amount.Value);
    }

    /// <summary>
    /// Null means either no board yet or a board without the component. The first wait passes over
    /// both; after the island is shown, null means the silence was taken off.
    /// </summary>
    private static LoadSilenceComponent? SilenceOnBoard() =>
        BoardService.Current?.FirstBoard?.GetComponent<LoadSilenceComponent>(LoadSilenceComponent.ComponentGuid);
}
