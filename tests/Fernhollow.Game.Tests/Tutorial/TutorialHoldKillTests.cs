using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The real game as its own process, played by a new player's touches from the first merge into the five-merge on the
/// plus, whose step holds the profile from the first touch; the worker quest is claimed inside it and the game is killed
/// a second later (or ended by SIGTERM, whose quit save the hold refuses). The next start has the claim and its rewards
/// on top of what stood at the plus, without what the step's merges brought, and plays the step again from the plus.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialHoldKillTests : IDisposable
{
    // The first hour's shot at the plus, taken just before the first touch there.
    private const string PlusShot = "13-five-merge";
    private const string ClaimedLine = "[Analytics] => SendPurchase: item1 at screen_quest, spent nothing, collected ";

    private static readonly (int X, int Y)[] Plus = [(29, 7), (28, 8), (29, 8), (30, 8), (29, 9)];

    private readonly PlayedGame game;

    public TutorialHoldKillTests(ServicesFixture services) => game = new PlayedGame(services) { Tutorials = true, QuestDialogs = true };

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(GameProcess.SIGKILL)]
    [InlineData(GameProcess.SIGTERM)]
    public void AClaimInsideTheFiveMergeSurvivesTheEndOfTheGameASecondLater(int signal)
    {
        var (atPlus, collected) = PlayToTheClaimAndEnd(signal);

        var next = game.Run(PlayedGame.Playable);

        var tutorial = next.Json["tutorial"]!;
        Assert.DoesNotContain(TutorialBuilder.Merge5StepIndex, tutorial["completed"]!.Values<int>());
        Assert.Contains(TutorialBuilder.WorkerStepIndex, tutorial["completed"]!.Values<int>());
        Assert.Contains(WorkerTutorialStep.WorkerQuest, next.Json["quests"]!["finished"]!.Values<string>());
        Assert.All(Plus, cell => Assert.Equal("A1", next.At(cell.X, cell.Y)));
        Assert.Contains("Energy", collected.Keys);
        foreach (var currency in new[] { "Coins", "Experience", "Energy", "Worker", "Level" })
        {
            var kept = (int)atPlus["currencies"]![currency]! + collected.GetValueOrDefault(currency);
            Assert.True(kept == (int)next.Json["currencies"]![currency]!, $"{currency}: {atPlus["currencies"]} and {string.Join(",", collected)} then {next.Json["currencies"]}");
        }
    }

    /// <summary>
    /// Plays the first hour's script up to the worker quest's claim (the step then waits for its next tap) and ends the
    /// game a second after the claim; the shot at the plus and what the claim collected.
    /// </summary>
    private (JObject AtPlus, Dictionary<string, int> Collected) PlayToTheClaimAndEnd(int signal)
    {
        var script = Path.Combine(game.Root, "claim.jsonl");
        File.WriteAllLines(script, UpToTheClaim());
        var dump = Path.Combine(game.Root, "killed.json");
        var start = GameProcess.Game(game.DataDir, "--headless", "--input", script, "--dump", dump, "--event-schedule", TestDefaults.NoEventsFile);

        using var process = GameProcess.StartWithDefaultAction(start, signal);
        using var claimed = new ManualResetEventSlim();
        var completed = false;
        string? collected = null;
        var output = GameProcess.Capture(process, line =>
        {
            completed |= line.EndsWith("quest_complete:" + WorkerTutorialStep.WorkerQuest, StringComparison.Ordinal);
            if (completed && collected == null && line.StartsWith(ClaimedLine, StringComparison.Ordinal))
            {
                collected = line[ClaimedLine.Length..];
                claimed.Set();
            }
        });

        var seen = GameProcess.SeenBeforeExit(process, claimed);
        if (seen)
        {
            Thread.Sleep(TimeSpan.FromSeconds(1));
            GameProcess.Signal(process, signal);
        }

        var ended = GameProcess.EndedOrKilled(process);
        lock (output)
        {
            Assert.True(seen && ended, $"claimed: {seen}, ended: {ended}\n{output}");
            if (signal == GameProcess.SIGTERM)
            {
                Assert.True(process.ExitCode == 143, $"exit {process.ExitCode}\n{output}");
            }

            var amounts = collected!.Split(',').Select(static pair => pair.Split(':')).ToDictionary(static p => p[0], static p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
            return (JObject.Parse(File.ReadAllText(Path.Combine(game.Root, PlusShot + ".json"))), amounts);
        }
    }

    /// <summary>The first hour's lines up to the five-merge's hint (its message answered and the saplings' talk, where the claim is), with the one shot at the plus.</summary>
    private static IEnumerable<string> UpToTheClaim()
    {
        var lines = File.ReadAllLines(FirstHourScript());
        var end = Array.FindIndex(lines, static l => l.Contains("\"16-five-merge-hint\"", StringComparison.Ordinal));
        Assert.True(end > 0 && lines.Take(end).Any(static l => l.Contains($"\"{PlusShot}\"", StringComparison.Ordinal)), "the first hour's script has no shot at the plus or no five-merge hint");
        return lines.Take(end).Where(static l => !l.Contains("\"shot\"", StringComparison.Ordinal) || l.Contains($"\"{PlusShot}\"", StringComparison.Ordinal));
    }

    private static string FirstHourScript()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var file = Path.Combine(folder.FullName, ".ci", "first-hour.jsonl");
            if (File.Exists(file))
            {
                return file;
            }
        }

        throw new FileNotFoundException("the first hour's script (.ci/first-hour.jsonl) was not found above " + AppContext.BaseDirectory);
    }
}
