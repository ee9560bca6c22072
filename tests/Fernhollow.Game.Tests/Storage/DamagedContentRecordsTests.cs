/*
 * Plays a game until its profile holds quest and order records, then damages one content file and
 * checks that a start on it writes those records back unchanged, and again once the file's bytes
 * are restored. PlayedGame supplies the data folder, and PlayAndSave starts a RunningGame over
 * that same folder, so each start loads the profile the last one wrote. SavedRecords turns the
 * stored records into text, and the tests compare that text. Record gathers the engine's error
 * lines, which must name the damaged file while it is damaged and be absent after the repair.
 */
using Fernhollow.Economy.Orders;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// A start on a damaged content file keeps every saved record that file's ids name: written back as read, and
/// back in play once the file is repaired.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DamagedContentRecordsTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly PlayedGame game;
    /// <summary>
    /// Filled by Record and cleared before each PlayAndSave, so that the asserts after a start see
    /// only the errors of that start.
    /// </summary>
    private readonly List<string> lines = new();

    public DamagedContentRecordsTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
        EngineLog.MessageReceived += Record;
    }

    /// <summary>
    /// Pairs each of the four files with each of the three damages, which gives twelve cases.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "main_quests.data", "main_questTasks.data", "main_questStarters.data", "orders.data" })
        {
            foreach (var damage in new[] { "deleted", "emptied", "random" })
            {
                data.Add(file, damage);
            }
        }

        return data;
    }

    public void Dispose()
    {
        // The event belongs to the type and outlives this instance, so a handler left on it would
        // go on recording messages of later tests.
        EngineLog.MessageReceived -= Record;
        PieceType.Reset();
        game.Dispose();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void SavedRecordsTheDamagedFileNamesAreKeptAndComeBackOnceItIsRepaired(string file, string damage)
    {
        // A merge moves the quests on, and a customer waits with an order of its own.
        game.Run(PlayedGame.Playable + 100, PlayedGame.Drag((7, 7), (6, 6)));
        game.AddPieces(("NPC_A", 6, 7));
        game.EditProfile(profile => profile.OrdersSave!.Orders = new List<OrderSaveItem>
        {
            new() { Id = "RC_A", Customer = PieceType.Parse("NPC_A"), State = OrderState.Waiting },
        });
        // The order was put in through EditProfile, so the game runs once more before the baseline
        // is read.
        game.Run(PlayedGame.Playable);
        var before = SavedRecords();
        // Without these two checks the later comparisons could pass on records that are empty both
        // before and after.
        Assert.Contains("RC_A", before, StringComparison.Ordinal);
        Assert.Contains("202_Match_Any", before, StringComparison.Ordinal);

        var content = ContentCopy.Under(game.Root);
        var path = Path.Combine(content, "configs", file);
        // Read before the damage, because the repair writes exactly these bytes back.
        var original = File.ReadAllBytes(path);
        Damage(path, damage);
        lines.Clear();
        PlayAndSave(content);
        Assert.Equal(before, SavedRecords());
        // The file's own line (with the reason when it is there but unreadable), and none for each record it kept.
        Assert.Single(lines, l => l.Contains("]: config not loaded (configs/" + file + ")", StringComparison.Ordinal));
        // The check above counts only the matching line and would let other errors through; this
        // one fails on an error that does not name the file.
        Assert.All(lines, l => Assert.Contains("configs/" + file, l, StringComparison.Ordinal));

        File.WriteAllBytes(path, original);
        lines.Clear();
        PlayAndSave(content);

        Assert.Equal(before, SavedRecords());
        Assert.Empty(lines);
    }

    private static void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "emptied":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            default:
                // A fixed formula gives the same junk on each run: the first bytes are 13, 151 and
                // 38. The remainder by 251 stays within 0 to 250, so the cast to byte loses
                // nothing.
                File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)((i * 7919 + 13) % 251)).ToArray());
                break;
        }
    }

    // A start on the content folder, a little play, and a write of the profile as a quit makes it.
    private void PlayAndSave(string content)
    {
        services.StartClean();
        PieceType.Reset();
        using var running = new RunningGame(game.DataDir, content);
        Assert.True(running.RunUntilShown(), string.Join(" | ", lines));
        // The condition never holds, so it is the limit of 120 that ends this stretch of play.
        running.RunUntil(() => false, 120);
        // Starts as a text so that the wait below cannot end before the callback has reported
        // null, which means success. A failure text stays in place and becomes the message of the
        // assert.
        string? error = "not written";
        ProfileService.Instance.Manager!.UploadCurrentProfile(BackendUploadMode.NoUpload, e => error = e);
        Assert.True(running.RunUntil(() => error == null, 600), error);
    }

    private string SavedRecords()
    {
        var profile = SaveSerialization.ParseBson(File.ReadAllBytes(Path.Combine(game.DataDir, "Storage", "user.profile.bin")));
        var field = profile["ComponentsCache"]!["MainFieldSaveComponent"]!["ComponentsCache"]!;
        var quests = (JObject)field["QuestSaveComponent"]!;
        // A missing part becomes a JSON null, so the array keeps its three places and a lost list
        // shows up as a difference instead of an exception. The comparison is of text, so a
        // changed order of records fails too.
        return new JArray(quests["ActiveQuests"] ?? JValue.CreateNull(), quests["PendingRecurringQuests"] ?? JValue.CreateNull(), field["OrdersSaveComponent"]?["Orders"] ?? JValue.CreateNull()).ToString();
    }

    private void Record(LogLevel level, string message, string? stack)
    {
        if (level >= LogLevel.Error)
        {
            lock (lines)
            {
                lines.Add(message);
            }
        }
    }
}
