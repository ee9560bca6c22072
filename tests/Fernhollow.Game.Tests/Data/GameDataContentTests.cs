/*
 * Checks the shipped config files as data, reading them straight from the content folder beside
 * the test binaries and not through the data managers. The constructor loads the shipped piece
 * types first, because names are checked against them with PieceType.Parse.
 */
using System.Globalization;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Data;

[Collection(ServicesCollection.Name)]
public sealed class GameDataContentTests : IDisposable
{
    private readonly PieceTypeFixture types = new();

    public GameDataContentTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
    }

    public void Dispose() => types.Dispose();

    [Fact]
    public void TheLevelsFileCoversEveryLevelWithRisingPrices()
    {
        var levels = Read<List<LevelsDef>>("levels.data").OrderBy(l => l.Index).ToList();

        // The sorted indexes must run 1, 2, 3 and so on: 1, 2, 2 fails as a repeat and 1, 3 as a
        // gap.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Index));
        Assert.All(levels, l => Assert.Equal("Experience", l.Price!.Currency));
        // Zip pairs each level with the next, so prices 5, 8, 8 fail at the pair (8, 8).
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second.Price!.Amount > pair.First.Price!.Amount));
        Assert.All(levels, l => Assert.NotEmpty(l.Rewards!));
        Assert.NotEmpty(levels[0].PieceWeights);
    }

    [Fact]
    public void EveryPieceNamedByTheShippedFilesIsAKnownKind()
    {
        // Character weights whose uid is a whole number are left out before the names are parsed.
        var names = Read<List<LevelsDef>>("levels.data").SelectMany(l => l.PieceWeights.Concat(l.OrdersWeights).Concat(l.ResourcesWeights)).Select(w => w.Uid)
            .Concat(Read<List<CharacterDef>>("characters.data").SelectMany(c => c.PieceWeights.Concat(c.ChestWeights)).Select(w => w.Uid)
                .Where(uid => !int.TryParse(uid, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
            .Concat(Read<List<PieceDef>>("pieces.data").Select(p => p.Uid));

        Assert.All(names, name => Assert.NotEqual(PieceType.None, PieceType.Parse(name)));
    }

    private static T Read<T>(string file) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", file)))!;
}
