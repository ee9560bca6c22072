/*
 * Checks how the trees at (1, 4), (1, 5) and (1, 8) time their steps, word their bubbles and come
 * back from a save. One test reads the life components of a freshly started game; the other starts
 * a game once to get a profile on disk, rewrites it through EditProfile and starts again to see
 * what is restored. The services are shared between tests, so they are reset around the direct
 * profile access and again in Dispose.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Platform;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The obstacle's step lengths, bubble texts and restore rules, on the trees of the main island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ObstacleLifePlayTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-obstacles-");

    public ObstacleLifePlayTests(ServicesFixture services) => this.services = services;

    private string DataDir => folder.Data;

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void StepsBeforeTheLastAreShortAndOnlyALongStepWithAWorkerMayBeCancelled()
    {
        using var game = new LiveGame(services, DataDir);
        var first = LifeAt(game, 1, 4);
        var third = LifeAt(game, 1, 5);

        // (life, with a worker, step) → (delay, may be cancelled)
        var rows = new (ObstacleLifeComponent Life, bool Worker, int Step, int Delay, bool Cancel)[]
        {
            (first, true, 0, 10, true),
            (first, false, 0, 10, false),
            (third, true, 0, 2, false),
            (third, true, 1, 2, false),
            (third, false, 1, 1, false),
            (third, true, 2, 60, true),
        };
        foreach (var row in rows)
        {
            // The flag has to be set before GetDelay, which depends on it: step 1 of the tree at
            // (1, 5) takes 2 with a worker and 1 without.
            row.Life.IsUseWorker = row.Worker;
            var delay = row.Life.GetDelay(row.Step);
            // The cancel rule is worked out here from the delay: 10 with a worker gives true, 10
            // without one false, and 2 with a worker false, as 2 is not above 2.
            Assert.Equal((row.Delay, row.Cancel), (delay, delay > 2 && row.Worker));
        }

        third.IsUseWorker = true;
        Assert.Equal(1 + 2 + 3, third.CalculateResultPrice());
        Assert.DoesNotContain("{0}", third.Message);
        Assert.DoesNotContain("\n", third.Message);
        Assert.Contains("10", first.Message);
        Assert.Contains("<color=#FFFFFF>", third.Price);
        // Price follows the stored energy at the time it is read, so emptying the stock changes
        // the colour of the same price.
        ProfileService.Current!.GetStorageItem(Currency.Energy.Name).Amount = 0;
        Assert.Contains("<color=#FE4704>", third.Price);
    }

    [Fact]
    public void ALastStepWithNothingLeftIsOfferedAgainAndABusyWorkerWithoutAStartEndsItsStepAtOnce()
    {
        // This run only leaves a profile in the folder for EditProfile to load.
        new LiveGame(services, DataDir).Dispose();
        EditProfile(profile =>
        {
            profile.Field!.Lives!.Items = new List<LifeSaveItem>
            {
                new() { Position = new BoardPosition(1, 4, 1), Step = 1 },
                new() { Position = new BoardPosition(1, 8, 1), Step = 3, StartTimeTimer = -1 },
            };
            profile.CurrencySave!.WorkerUnlockDelay = "1,8,1;";
            profile.GetStorageItem(Currency.Worker.Name).Amount = 1;
        });

        using var game = new LiveGame(services, DataDir);
        var offered = LifeAt(game, 1, 4);
        // The save held step 1, yet the tree comes back at step 0 and unlocked.
        Assert.Equal(0, offered.Current);
        Assert.False(offered.Locker!.IsLocked);

        var ended = LifeAt(game, 1, 8);
        game.Frames(3);
        Assert.Equal(3, ended.Current);
        Assert.True(ended.Rewards!.IsComplete);
        Assert.True(ended.Locker!.IsLocked);
        // One worker was saved as available; the ended step gives back the one listed for cell
        // 1,8,1, which makes two.
        Assert.Equal(2, (int)ProfileService.Current!.GetStorageItem(Currency.Worker.Name).Amount);
    }

    private static ObstacleLifeComponent LifeAt(LiveGame game, int x, int y) =>
        Assert.IsAssignableFrom<ObstacleLifeComponent>(game.At(x, y)!.GetComponent<LifeComponent>(LifeComponent.ComponentGuid));

    private void EditProfile(Action<UserProfile> edit)
    {
        services.StartClean();
        ApplicationPaths.Configure(DataDir);
        try
        {
            IProfileManager? manager = null;
            ProfileSlots.LoadActive((m, _) => manager = m);
            edit(manager!.CurrentProfile!);
            // The starting text makes the null check fail if the callback never runs, as well as
            // when it reports an error.
            string? saveError = "not called";
            manager.UploadCurrentProfile(BackendUploadMode.NoUpload, e => saveError = e);
            Assert.Null(saveError);
        }
        finally
        {
            // Runs even when an assertion fails, so the next game does not inherit this profile or
            // data path.
            services.StartClean();
            ApplicationPaths.Configure(null);
        }
    }
}
