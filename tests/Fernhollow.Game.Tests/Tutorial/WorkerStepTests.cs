using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Tutorial.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step 4 on the real main island: the Worker1 pieces wait, locked, for level 2 and the worker quest, then fly into the
/// panel and the player ends up owning real workers, saved.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class WorkerStepTests : IDisposable
{
    private readonly PlayedGame played;

    public WorkerStepTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => played.Dispose();

    [Fact]
    public void ANewPlayersWorkerPiecesWaitForTheWorkerQuestAndThenMakeTwoWorkers()
    {
        var waiting = played.Run(PlayedGame.Playable);
        Assert.Equal(0, (int)waiting.Json["errors"]!);
        Assert.Equal(2, waiting.Count("Worker1"));
        Assert.DoesNotContain(TutorialBuilder.WorkerStepIndex, Ids(waiting, "completed"));
        Assert.Equal(0, played.StoredAmount("Worker"));

        played.EditProfile(static profile => GiveWorkerQuest(profile));
        var dump = played.Run(PlayedGame.PastWorkerFlights);

        Assert.Equal(0, (int)dump.Json["errors"]!);
        Assert.Equal(2, (int)dump.Json["currencies"]!["Worker"]!);
        Assert.Equal(0, dump.Count("Worker1"));
        Assert.Contains(TutorialBuilder.WorkerStepIndex, Ids(dump, "completed"));
        Assert.Equal(2, played.StoredAmount("Worker"));
    }

    /// <summary>
    /// A quit while the workers fly (the step holds the profile, so the quit save is refused) finds them written with
    /// their grant; the next start plays the step again on the pieces still in the file and grants nothing more.
    /// </summary>
    [Fact]
    public void WorkersInFlightAreWrittenWithTheGrantAndTheStepPlayedAgainTakesOnlyThePieces()
    {
        played.Run(PlayedGame.Playable);
        played.EditProfile(static profile => GiveWorkerQuest(profile));

        var flying = played.Run(PlayedGame.Playable);

        Assert.DoesNotContain(TutorialBuilder.WorkerStepIndex, Ids(flying, "completed"));
        Assert.NotEmpty(flying.Json["tutorial"]!["locked"]!);
        Assert.Equal(2, played.StoredAmount("Worker"));

        var dump = played.Run(PlayedGame.PastWorkerFlights);
        Assert.Equal(0, dump.Count("Worker1"));
        Assert.Equal(2, (int)dump.Json["currencies"]!["Worker"]!);
        Assert.Contains(TutorialBuilder.WorkerStepIndex, Ids(dump, "completed"));
        Assert.Equal(2, played.StoredAmount("Worker"));
    }

    // Past the first minutes, level 2 with the worker quest given: the step's start rows.
    private static void GiveWorkerQuest(Fernhollow.Storage.Profiles.UserProfile profile)
    {
        PlayedGame.PassTheFirstMinutes(profile);
        profile.GetStorageItem("Level").Amount = Fernhollow.Tutorial.Steps.WorkerTutorialStep.WorkerLevel;
        profile.LocalQuestSave!.FinishedQuests!.Add(Fernhollow.Tutorial.Steps.WorkerTutorialStep.WorkerQuest);
    }

    public static TheoryData<(int X, int Y)[], int, int> Workers => new()
    {
        // worker pieces, stored workers, stored after the step
        { [], 1, 2 },
        { [(9, 6)], 0, 2 },
        { [(9, 6), (10, 6)], 1, 3 },
        { [(9, 6), (10, 6)], 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Workers))]
    public void TheWorkerPiecesLeaveAndTheStoredWorkersFollowTheTable((int X, int Y)[] pieces, int stored, int expected)
    {
        played.Run(PlayedGame.Playable);
        // Only the table's worker pieces: the meadow's own one stays out.
        played.RemovePieces("Worker1");
        played.AddPieces(pieces.Select(p => ("Worker1", p.X, p.Y)).ToArray());
        played.EditProfile(profile =>
        {
            GiveWorkerQuest(profile);
            var save = profile.TutorialSave!;
            save.Started!.Remove(TutorialBuilder.WorkerStepIndex);
            save.Complete!.Remove(TutorialBuilder.WorkerStepIndex);
            profile.GetStorageItem("Worker").Amount = stored;
        });

        var dump = played.Run(PlayedGame.Playable + 120);

        Assert.Equal(0, (int)dump.Json["errors"]!);
        Assert.Equal(0, dump.Count("Worker1"));
        Assert.Equal(expected, (int)dump.Json["currencies"]!["Worker"]!);
        Assert.Contains(TutorialBuilder.WorkerStepIndex, Ids(dump, "completed"));
        Assert.Empty(dump.Json["tutorial"]!["locked"]!);
        Assert.Equal(expected, played.StoredAmount("Worker"));
    }

    private static int[] Ids(PlayedGame.Dump dump, string key) => dump.Json["tutorial"]![key]!.Values<int>().ToArray();
}
