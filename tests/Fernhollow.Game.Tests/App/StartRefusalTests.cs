using System.Diagnostics;
using Fernhollow.App;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.EndToEnd;

namespace Fernhollow.Game.Tests.App;

/// <summary>Starts the game refuses with one plain line and code 1, before it touches anything: no display, a data folder in use.</summary>
[Collection(ServicesCollection.Name)]
public sealed class StartRefusalTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public StartRefusalTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void WithoutADisplayOneLineNamesTheWaysOutAndNothingIsWritten()
    {
        var start = GameProcess.Game(game.DataDir);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both are a line at most, so reading one after the other cannot block.
        var error = process.StandardError.ReadToEnd();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));

        Assert.Equal(GameApp.Failed, process.ExitCode);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", line, StringComparison.Ordinal);
        Assert.Equal(string.Empty, output);
        Assert.False(Directory.Exists(game.DataDir));
    }

    [Fact]
    public void ASecondGameOnAHeldDataFolderStopsAtOnceAndLeavesTheFirstOnesFilesAlone()
    {
        game.Run(PlayedGame.Playable);
        using (DataFolderLock.TryAcquire(game.DataDir, out _))
        {
            var before = Snapshot(game.DataDir);
            services.StartClean();
            var error = new StringWriter();

            var code = GameApp.Run(new[] { "--headless", "--frames", "600", "--data-dir", game.DataDir, "--dump", Path.Combine(game.DataDir, "dump.json") }, new StringWriter(), error);

            services.StartClean();
            Assert.Equal(GameApp.Failed, code);
            var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(game.DataDir, line, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(game.DataDir));
        }

        // Once the first game is gone, its lock is taken over.
        Assert.NotEmpty(game.Run(PlayedGame.Playable).Pieces);
    }

    /// <summary>Every file under the folder but the held lock, with its bytes and time of last writing.</summary>
    private static List<(string Path, DateTime Written, string Bytes)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(p => Path.GetFileName(p) != DataFolderLock.FileName).Order(StringComparer.Ordinal)
            .Select(p => (Path.GetRelativePath(folder, p), File.GetLastWriteTimeUtc(p), Convert.ToBase64String(File.ReadAllBytes(p))))
            .ToList();
}
