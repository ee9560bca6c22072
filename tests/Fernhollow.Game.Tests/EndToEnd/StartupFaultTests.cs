using Fernhollow.Engine.Diagnostics;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The real game started on broken files: a damaged profile or configuration never stops it or loses the island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class StartupFaultTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly string root = Directory.CreateTempSubdirectory("fh-fault-").FullName;
    private readonly List<string> lines = new();

    public StartupFaultTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        EngineLog.MessageReceived += Record;
        // The type table is read once a process; these starts must read it from their own content.
        PieceType.Reset();
    }

    // Files the game reads as "nothing configured" when absent (a field may start without pieces); a broken one is still reported.
    // The three production files are silent when missing: the pieces they describe simply do not produce.
    private static readonly string[] OptionalTables = { "characters.data", "constants.data", "levels.data", "main_field.data", "piecesMaking.data", "piecesMine.data", "piecesReproduction.data" };

    /// <summary>Every shipped configuration file, malformed and (unless optional) missing.</summary>
    public static TheoryData<string, bool> ConfigFiles()
    {
        var data = new TheoryData<string, bool>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "configs"), "*.data").Select(Path.GetFileName).Order())
        {
            data.Add(file!, false);
            if (!OptionalTables.Contains(file))
            {
                data.Add(file!, true);
            }
        }

        return data;
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= Record;
        services.StartClean();
        PieceType.Reset();
        PieceType.Init();
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void ADamagedProfileIsSetAsideAndTheGameGoesOnFromTheBackup(string damage)
    {
        using var game = new PlayedGame(services);
        var first = game.Run(PlayedGame.Playable);
        var second = game.Run(PlayedGame.Playable);
        var profile = (string)second.Json["profile"]!["path"]!;
        var bytes = File.ReadAllBytes(profile);
        var damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => Enumerable.Range(0, bytes.Length).Select(i => (byte)((i * 7919) ^ 0x5A)).ToArray(),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(profile, damaged);

        var third = game.Run(PlayedGame.Playable);

        // The backup held the first quit's save; the damaged file is kept aside as it was, for a look later.
        Assert.Equal(first.Version + 1, third.Version);
        Assert.Equal(second.Board, third.Board);
        var aside = Path.Combine(Path.GetDirectoryName(profile)!, "user.profile_invalid.bin");
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(new FileInfo(profile).Length > 0);
    }

    [Theory]
    [MemberData(nameof(ConfigFiles))]
    public void AMissingOrMalformedConfigurationFileIsLoggedAndTheGameStillStarts(string file, bool missing)
    {
        var content = CopyOfContent();
        var path = Path.Combine(content, "configs", file);
        if (missing)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, "{ \"broken\": [1, 2,");
        }

        using var game = new RunningGame(Path.Combine(root, "data"), content);

        Assert.True(game.RunUntilShown());
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MainWindow));
        Assert.Contains(lines, l => l.EndsWith("]: config not loaded", StringComparison.Ordinal));
    }

    private string CopyOfContent()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        var target = Path.Combine(root, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return target;
    }

    private void Record(LogLevel level, string message, string? stack)
    {
        if (level != LogLevel.Info)
        {
            lock (lines)
            {
                lines.Add(message);
            }
        }
    }
}
