using Fernhollow.Board.Fields;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Startup;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Serialization;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The real game started on broken files: a damaged profile or configuration never stops it or loses the island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class StartupFaultTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-fault-");
    private readonly List<string> lines = new();

    public StartupFaultTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        EngineLog.MessageReceived += Record;
        // The type table is read once a process; these starts must read it from their own content.
        PieceType.Reset();
    }

    /// <summary>Every shipped configuration file, malformed and missing.</summary>
    public static TheoryData<string, bool> ConfigFiles()
    {
        var data = new TheoryData<string, bool>();
        // Another language's texts are read only once a player chooses it, so an English start never sees them.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "configs"), "*.data").Select(Path.GetFileName).Order()
            .Where(static name => !name!.StartsWith("localization.", StringComparison.Ordinal) || name == "localization.English.data"))
        {
            data.Add(file!, false);
            // The main island ships its fogs and mists, so their absence is as loud as any other file's.
            data.Add(file!, true);
        }

        return data;
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= Record;
        services.StartClean();
        PieceType.Reset();
        PieceType.Init();
        root.Dispose();
    }

    /// <summary>Files that cannot be read, and documents that read but are not a profile (an empty one, someone else's, one without its components).</summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("empty document")]
    [InlineData("foreign document")]
    [InlineData("no components")]
    public void ADamagedProfileIsSetAsideAndTheGameGoesOnFromTheBackupWhichStaysAsItWas(string damage)
    {
        using var game = new PlayedGame(services);
        var first = game.Run(PlayedGame.Playable);
        var second = game.Run(PlayedGame.Playable);
        var profile = (string)second.Json["profile"]!["path"]!;
        var backup = Path.Combine(Path.GetDirectoryName(profile)!, "user.profile_backup.bin");
        var bytes = File.ReadAllBytes(profile);
        var damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => Enumerable.Range(0, bytes.Length).Select(i => (byte)((i * 7919) ^ 0x5A)).ToArray(),
            "empty document" => new byte[] { 5, 0, 0, 0, 0 },
            "foreign document" => SaveSerialization.TokenToBson(new JObject { ["hello"] = "world" }),
            "no components" => WithoutComponents(bytes),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(profile, damaged);
        var backupBefore = File.ReadAllBytes(backup);

        var third = game.Run(PlayedGame.Playable);

        // The backup held the first quit's save; the damaged file is kept aside as it was, for a look later, and the
        // third quit's save took the main file's place without pushing the backup out.
        Assert.Equal(first.Version + 1, third.Version);
        Assert.Equal(second.Board, third.Board);
        var aside = Path.Combine(Path.GetDirectoryName(profile)!, "user.profile_invalid.bin");
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(backupBefore, File.ReadAllBytes(backup));
        Assert.Equal(third.Version, (int)SaveSerialization.ParseBson(File.ReadAllBytes(profile))["Version"]!);
        // Both recovery lines are in the run's log file and counted among the run's errors.
        var log = File.ReadAllLines(Directory.GetFiles(Path.Combine(game.DataDir, "Logs")).Order(StringComparer.Ordinal).Last());
        var counted = third.Json["errorLines"]!.Select(l => (string)l!).ToList();
        foreach (var recovery in new[] { "try load from backup path...", "restored from backup" })
        {
            var line = $"[StorageBinaryFileDataMapper] => LoadData: can't load from original path for 'user.profile', {recovery}";
            Assert.Contains(log, l => l.EndsWith("Error: " + line, StringComparison.Ordinal));
            Assert.Contains(line, counted);
        }

        Assert.True((int)third.Json["errors"]! >= 2);
        Assert.Equal(0, (int)first.Json["errors"]!);

        // The next start finds the main file good again, and only then does a save rotate it into the backup.
        var fourth = game.Run(PlayedGame.Playable);
        Assert.Equal(third.Version + 1, fourth.Version);
        Assert.Equal(third.Version, (int)SaveSerialization.ParseBson(File.ReadAllBytes(backup))["Version"]!);
    }

    private static byte[] WithoutComponents(byte[] profile)
    {
        var document = (JObject)SaveSerialization.ParseBson(profile);
        document.Remove("ComponentsCache");
        return SaveSerialization.TokenToBson(document);
    }

    [Theory]
    [MemberData(nameof(ConfigFiles))]
    public void AMissingOrMalformedConfigurationFileIsLoggedAndTheGameStillStarts(string file, bool missing)
    {
        var content = ContentCopy.Under(root.Root);
        var path = Path.Combine(content, "configs", file);
        if (missing)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, "{ \"broken\": [1, 2,");
        }

        // Tests meet an empty schedule of their own; this one reads the copied content's.
        using var schedule = file == "eventSchedule.data" ? TestSchedule.Shipped() : null;
        using var game = new RunningGame(root.Data, content);

        Assert.True(game.RunUntilShown());
        // The zoo's, the second main island's and the event islands' own files are read when that island is loaded.
        foreach (var field in new[] { GameFieldNames.ZOO_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME, GameFieldNames.EVENT1_FIELD_NAME, GameFieldNames.HOLIDAY2_FIELD_NAME })
        {
            if (file.StartsWith(field + "_", StringComparison.Ordinal))
            {
                DevTools.DevTools.ReloadScene(field, false);
                Assert.True(game.RunUntilShown());
            }
        }

        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MainWindow));
        // An error line names the file that did not load.
        Assert.Contains(lines, l => l.Contains("]: config not loaded", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingWindowRecordIsNamedAndTheWindowTheGameBuildsStillShows()
    {
        var content = ContentCopy.Under(root.Root);
        File.Delete(Path.Combine(content, "tq", "ui", "MainWindow.res"));

        using var game = new RunningGame(root.Data, content);

        Assert.True(game.RunUntilShown());
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MainWindow), string.Join(" | ", lines));
        Assert.Single(lines, l => l.Contains("'tq/ui/MainWindow.res' is missing", StringComparison.Ordinal));
    }

    /// <summary>A damaged shipped file and the line its loss leaves in the log.</summary>
    public static TheoryData<string, string> DamagedContent() => new()
    {
        { "tq/assetbundles.data", "]: config not loaded" },
        { "configs/main_layout.data", "[FieldDataManager]: config not loaded" },
        { "configs/main_field.data", "[FieldDataManager]: config not loaded" },
        { "configs/characters.data", "[CharactersDataManager]: config not loaded" },
        { "configs/constants.data", "[ConstantsDataManager]: config not loaded" },
        { "configs/levels.data", "[LevelsDataManager]: config not loaded" },
        { "tq/uisettings.res", "'tq/uisettings.res' is malformed" },
    };

    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void ADamagedContentFileIsLoggedStartUpEndsInTimeAndTheFieldSaveStaysAsItWas(string file, string line)
    {
        var data = root.Data;
        using (var first = new RunningGame(data))
        {
            Assert.True(first.RunUntilShown());
        }

        var fieldBefore = MainFieldSave(data);
        var content = ContentCopy.Under(root.Root);
        File.WriteAllText(Path.Combine(content, file), "{ \"broken\": [1, 2,");
        services.StartClean();
        PieceType.Reset();

        using (var game = new RunningGame(data, content))
        {
            // Within the start-up watchdog's time: the island, or the message that it could not be loaded.
            Assert.True(game.RunUntil(() => MainSceneInitilizer.IsGameShown, AsyncInitWatchDog.ALLOWED_DELAY * 60), $"not shown; errors: {string.Join(" | ", lines)}");
            var expectedWindow = file == "configs/main_layout.data" ? UIWindowType.MessageWindow : UIWindowType.MainWindow;
            Assert.True(UIService.Get.IsWindowShowed(expectedWindow), $"{expectedWindow} is not shown");
        }

        Assert.Contains(lines, l => l.Contains(line, StringComparison.Ordinal));
        Assert.Equal(fieldBefore, MainFieldSave(data));
    }

    // Read whole, an endless device or a huge file would fill the memory before the start could go on.
    [Theory]
    [InlineData("/dev/zero", "more than the 16777216 bytes")]
    [InlineData("configs/orders.data", "16777217 bytes, more than the 16777216")]
    [InlineData("tq/uisettings.res", "16777217 bytes, more than the 16777216")]
    public void AFilePastTheSizeLimitIsRefusedWithItsNameAndSizeAndTheGameStarts(string file, string size)
    {
        string? content = null;
        if (file.StartsWith('/'))
        {
            Fernhollow.Events.Schedule.LocalEventSchedule.OverrideFile = file;
        }
        else
        {
            content = ContentCopy.Under(root.Root);
            using var big = File.OpenWrite(Path.Combine(content, file));
            big.SetLength(Fernhollow.Engine.Platform.BoundedFile.ConfigLimit + 1);
        }

        try
        {
            using var game = new RunningGame(root.Data, content);
            Assert.True(game.RunUntilShown());
            Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MainWindow));
        }
        finally
        {
            TestDefaults.NoEvents();
        }

        Assert.Single(lines, l => l.Contains(file, StringComparison.Ordinal) && l.Contains(size, StringComparison.Ordinal));
    }

    private static string MainFieldSave(string dataDir) =>
        SaveSerialization.ParseBson(File.ReadAllBytes(Path.Combine(dataDir, "Storage", "user.profile.bin")))["ComponentsCache"]!["MainFieldSaveComponent"]!.ToString();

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
