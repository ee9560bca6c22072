using Fernhollow.App;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// A profile written by the build before the save classes moved into their own folders: class names are the stored
/// keys, so moving a class moves nothing in the file and the old profile loads with the same island and amounts.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ProfileFromEarlierBuildTests : IDisposable
{
    private readonly GameFolder folder = new("fh-old-");
    private readonly ServicesFixture services;

    public ProfileFromEarlierBuildTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void OldProfileLoadsWithItsBoardAndAmounts()
    {
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles");
        var expected = JObject.Parse(File.ReadAllText(Path.Combine(fixtures, "profile-before-rooms.json")));
        var data = folder.Data;
        Directory.CreateDirectory(Path.Combine(data, "Storage"));
        File.Copy(Path.Combine(fixtures, "profile-before-rooms.bin"), Path.Combine(data, "Storage", "user.profile.bin"));
        var dumpPath = Path.Combine(folder.Root, "dump.json");

        var code = GameApp.Run(["--headless", "--frames", "120", "--data-dir", data, "--dump", dumpPath], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var dump = JObject.Parse(File.ReadAllText(dumpPath));
        // Fog, mist and reachability came after that build: their pieces and the out-of-reach placeholders stand aside
        // like empty cells, and whether a piece is reached is not compared.
        var board = new JArray(((JArray)dump["board"]!)
            .Where(p => (int)p["type"]! is not (Fernhollow.Pieces.Types.PieceType.Fog or Fernhollow.Pieces.Types.PieceType.Mist or Fernhollow.Pieces.Types.PieceType.LockedEmpty))
            .Select(p =>
            {
                var entry = (JObject)p.DeepClone();
                entry.Remove("noPath");
                return entry;
            }));
        // The west jetty is new land under its own fog, and the causeway and the land east of the old island are new:
        // their cells stand aside too.
        static bool New(JToken p) => ((int)p["x"]! == 0 && (int)p["y"]! is 6 or 7) || ((int)p["y"]! == 10 && (int)p["x"]! >= 12) || (int)p["x"]! >= 16 || (int)p["y"]! >= 12;
        var before = new JArray(((JArray)expected["board"]!).Where(p => !New(p)));
        board = new JArray(board.Where(p => !New(p)));
        Assert.True(JToken.DeepEquals(before, board), "the board differs from the one the old build saved");
        foreach (var (key, value) in (JObject)expected["profile"]!)
        {
            Assert.True(JToken.DeepEquals(value, dump["profile"]![key]), $"profile.{key}: {value} before, {dump["profile"]![key]} now");
        }

        Assert.True((int)dump["profile"]!["version"]! > 1);
    }
}
