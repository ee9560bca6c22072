using Fernhollow.App;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.App;

/// <summary>The real game runs here, so the class joins the services collection and leaves nothing registered.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    private readonly GameFolder folder = new("fh-run-");
    private readonly ServicesFixture services;

    public HeadlessRunTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void HeadlessRunCountsItsFramesInTheDump()
    {
        var dump = Path.Combine(folder.Root, "out.json");
        var data = folder.Data;
        // Past the tutorials: a new player's first merge shows its message over the island.
        var (code, _, error) = Run("--headless", "--skip-tutorials", "--no-quest-dialogs", "--frames", "600", "--data-dir", data, "--dump", dump);

        Assert.True(code == 0, error);
        var summary = JObject.Parse(File.ReadAllText(dump));
        Assert.Equal(600, (int)summary["frames"]!);
        Assert.Equal("Main", (string?)summary["scene"]);
        Assert.Equal(47, (int)summary["startupStepsCompleted"]!);
        Assert.True((bool)summary["gameShown"]!);
        var windows = new[] { "MainWindow", "ResourcePanelWindow", "MessageSetWindow" };
        Assert.Equal(windows, summary["windows"]!.Select(w => (string)w!));
        Assert.Equal(windows, summary["shownWindows"]!.Select(w => (string)w!));
        Assert.True((bool)summary["hasBoard"]!);

        // The start's marks: every completed step once, in time order, before the graph finished and the island shown.
        var start = summary["startTimes"]!;
        var marks = start["steps"]!.Select(static m => ((string)m["name"]!, (double)m["seconds"]!, (int)m["frame"]!)).ToList();
        Assert.Equal(47, marks.Select(static m => m.Item1).Distinct().Count());
        Assert.Equal(marks.Count, marks.Select(static m => m.Item1).Distinct().Count());
        Assert.Equal(marks.OrderBy(static m => m.Item3).ThenBy(static m => m.Item2), marks);
        double Seconds(string mark) => (double)start[mark]!["seconds"]!;
        int Frame(string mark) => (int)start[mark]!["frame"]!;
        Assert.True((double)start["firstFrame"]! <= marks[0].Item2 && marks[^1].Item2 <= Seconds("graphFinished"), start.ToString());
        Assert.True(Seconds("windowsPreloaded") <= Seconds("shown") && Seconds("graphFinished") <= Seconds("shown"), start.ToString());
        Assert.True(Frame("shown") is > 1 and < 600 && Frame("graphFinished") == marks[^1].Item3, start.ToString());
        Assert.True((double)start["frameSeconds"]! > 0 && (double)start["presentSeconds"]! >= 0, start.ToString());
        // The game's own thread is one of the JIT's; a collection of a generation collects the younger ones too.
        Assert.True((double)start["mainJitSeconds"]! <= (double)start["jitSeconds"]! && (long)start["mainJitMethods"]! <= (long)start["jitMethods"]!, start.ToString());
        var collections = start["collections"]!.Select(static c => (int)c!).ToList();
        Assert.True(collections.Count == 3 && collections[0] >= collections[1] && collections[1] >= collections[2], start.ToString());
        Assert.True((long)start["allocatedBytes"]! > 0 && (double)start["gcPauseSeconds"]! >= 0, start.ToString());
        // Each step's own time lies inside the run up to the end of the frame it completed in.
        foreach (var step in start["steps"]!)
        {
            var (started, completed) = ((double)step["started"]!, (double)step["completed"]!);
            Assert.True((double)start["runtime"]! <= started && started <= completed && completed <= (double)step["seconds"]! + 0.001, step.ToString());
        }

        // The memory account: the process's size, and the pictures a headless run holds (none on a GPU).
        var memory = summary["memory"]!;
        Assert.True((long)memory["residentBytes"]! > 0 && (long)memory["peakResidentBytes"]! >= (long)memory["residentBytes"]!, memory.ToString());
        Assert.True((int)memory["textures"]!["count"]! > 0 && (int)memory["glyphAtlases"]!["count"]! > 0, memory.ToString());
        Assert.All(memory["largest"]!, picture => Assert.Equal(0, (long)picture["gpuBytes"]!));
        Assert.Equal("main", (string?)summary["currentField"]);
        Assert.Equal("main", (string?)summary["profile"]!["currentField"]);
        Assert.True((int)summary["profile"]!["version"]! > 0);
        Assert.Equal(Path.Combine(data, "Storage", "user.profile.bin"), (string?)summary["profile"]!["path"]);
        Assert.True(File.Exists((string)summary["profile"]!["path"]!));
        Assert.True((bool)summary["queue"]!["running"]!);
        Assert.False((bool)summary["queue"]!["locked"]!);
        // Only the shipped offers' starters wait, for conditions a new player has not met.
        Assert.Equal(Startup.RunningGame.ShippedOfferStarters(), summary["queue"]!["waiting"]!.Select(static w => (string)w!).Order(StringComparer.Ordinal));

        // Every listed piece stands on a cell of the field, once, with the name its type has in the table.
        var pieces = summary["board"]!.Select(p => ((int)p["type"]!, (string)p["name"]!, (int)p["x"]!, (int)p["y"]!, (int)p["z"]!)).ToList();
        Assert.Contains(pieces, p => p.Item1 > 0);
        Assert.All(pieces, p => Assert.Equal(global::Fernhollow.Pieces.Types.PieceType.GetDefById(p.Item1).Abbreviation, p.Item2));
        Assert.All(pieces, p => Assert.True(p.Item3 >= 0 && p.Item4 >= 0, $"{p} lies off the board"));
        Assert.Equal(pieces.Count, pieces.Select(p => (p.Item3, p.Item4, p.Item5)).Distinct().Count());

        // The camera starts over the field's start cell, so the dump's cell grid puts that cell on the screen.
        var settings = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "fields", "main_fieldSettings.data")));
        var (startX, startY) = ((int)settings["CameraStartPositionByX"]!, (int)settings["CameraStartPositionByY"]!);
        var grid = summary["boardScreen"]!;
        float At(string step, int axis) => (float)grid[step]![axis]!;
        var x = At("origin", 0) + (startX * At("stepX", 0)) + (startY * At("stepY", 0));
        var y = At("origin", 1) + (startX * At("stepX", 1)) + (startY * At("stepY", 1));
        Assert.True(x is > 0 and < 1280 && y is > 0 and < 720, $"the start cell ({startX}, {startY}) lies at ({x}, {y})");
        Assert.NotEqual(0f, (At("stepX", 0) * At("stepY", 1)) - (At("stepX", 1) * At("stepY", 0)));
    }

    [Fact]
    public void HeadlessScreenshotWritesNothingAndSucceeds()
    {
        var shot = Path.Combine(folder.Root, "shot.png");
        var (code, _, _) = Run("--headless", "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(folder.Root, "d"));
        Assert.Equal(0, code);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void BadUsageExitsWithTwo()
    {
        var (code, _, error) = Run("--frames", "x");
        Assert.Equal(GameApp.BadUsage, code);
        Assert.Contains("--frames", error);
    }

    [Fact]
    public void UnwritableDataFolderIsAClearErrorNotACrash()
    {
        var blocker = Path.Combine(folder.Root, "file");
        File.WriteAllText(blocker, "not a folder");
        var (code, _, error) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data"));
        Assert.Equal(GameApp.Failed, code);
        Assert.Contains("data folder", error);
    }
}
