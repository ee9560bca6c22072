/*
 * Follows the saved decoration counts across separate runs of the game. Each test runs the game,
 * edits the stored profile between runs, runs it again and reads back what was written. Buffer
 * puts pieces in the cross-field buffer, while Stored returns the stock, the zoo's own buffered
 * copies and the cross-field items together. A run with the Travel script must come before the
 * zoo's save component is edited, as ZooDecorations expects that component to exist.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Decorations;

/// <summary>
/// The zoo's decoration stock through quits and travels: landmarks waiting in the cross-field buffer join it on the
/// zoo only, it is saved as counts above 0, and ids without a record are dropped.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DecorationStockPlayTests : IDisposable
{
    private const string Travel = ZooTripPlayTests.Travel;

    private const int Lm2 = PieceType.LM_2;
    private const int Lm3 = PieceType.LM_3;
    private const int Lm4 = PieceType.LM_4;
    private const int Lm7 = PieceType.LM_7;

    private readonly PlayedGame game;

    public DecorationStockPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static DecorationsSaveComponent ZooDecorations(UserProfile profile) =>
        profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)!
            .GetComponent<DecorationsSaveComponent>(DecorationsSaveComponent.ComponentGuid)!;

    /// <summary>
    /// Copies the stock and the cross-field items, turning null into an empty dictionary. The
    /// buffered copies are passed on as they are, so a test can tell null from empty.
    /// </summary>
    private (Dictionary<int, int> Stock, Dictionary<int, int>? Buffered, Dictionary<int, int> CrossField) Stored()
    {
        var result = (new Dictionary<int, int>(), (Dictionary<int, int>?)null, new Dictionary<int, int>());
        game.EditProfile(profile =>
        {
            var save = ZooDecorations(profile);
            result = (new Dictionary<int, int>(save.AvailableDecorations ?? new()), save.BufferedDecorations, new Dictionary<int, int>(profile.CrossFieldSave?.BufferSave?.Items ?? new()));
        });
        return result;
    }

    /// <summary>
    /// Adds to the count already there instead of replacing it, so passing Lm2 twice with 1 leaves
    /// 2.
    /// </summary>
    private void Buffer(params (int Id, int Count)[] pieces) => game.EditProfile(profile =>
    {
        foreach (var (id, count) in pieces)
        {
            var items = profile.CrossFieldSave!.BufferSave!.Items!;
            items[id] = items.GetValueOrDefault(id) + count;
        }
    });

    [Fact]
    public void BufferedLandmarksWaitOnTheMainIslandAndJoinTheStockOnTheZooWhichAQuitKeeps()
    {
        game.Run(PlayedGame.Playable);
        // The feeding step's flower arch twice, and the windmill a chest of the main island gave.
        Buffer((Lm2, 1), (Lm2, 1), (Lm4, 1));
        // A second run without travel shows that loading the main island alone moves nothing into
        // the stock.
        game.Run(PlayedGame.Playable);
        var home = Stored();
        Assert.Equal(2, home.CrossField[Lm2]);
        Assert.Equal(1, home.CrossField[Lm4]);
        Assert.Empty(home.Stock);

        var zoo = game.Run(500, Travel);
        Assert.Equal("zoo", (string?)zoo.Json["currentField"]);
        var there = Stored();
        Assert.Equal(new Dictionary<int, int> { [Lm2] = 2, [Lm4] = 1 }, there.Stock);
        // The keys must be gone, not just set to zero, otherwise the same pieces could be counted
        // again on a later visit.
        Assert.False(there.CrossField.ContainsKey(Lm2));
        Assert.False(there.CrossField.ContainsKey(Lm4));
        Assert.Null(there.Buffered);

        game.Run(PlayedGame.Playable);
        Assert.Equal(new Dictionary<int, int> { [Lm2] = 2, [Lm4] = 1 }, Stored().Stock);
    }

    [Fact]
    public void ASavedIdWithoutARecordIsKeptAtTheNextWriteWithOneLine()
    {
        game.Run(PlayedGame.Playable);
        game.Run(500, Travel);
        // Lm3 has a record and Lm7 has none. The error line counts ids, not copies, so four copies
        // of Lm7 are still reported as 1, and both counts must come through the write unchanged.
        game.EditProfile(profile => ZooDecorations(profile).AvailableDecorations = new Dictionary<int, int> { [Lm3] = 1, [Lm7] = 4 });

        var again = game.Run(PlayedGame.Playable);
        Assert.Equal(new Dictionary<int, int> { [Lm3] = 1, [Lm7] = 4 }, Stored().Stock);
        Assert.Single(again.Json["errorLines"]!, line => ((string)line!).Contains("1 saved decoration(s) have no record in configs/zoo_decorations.data", StringComparison.Ordinal));
    }

    [Fact]
    public void AZooSaveWithoutDecorationMembersLoadsWithAnEmptyStockAndKeptBufferedCopiesComeBack()
    {
        game.Run(PlayedGame.Playable);
        game.Run(500, Travel);
        game.EditProfile(profile =>
        {
            var save = ZooDecorations(profile);
            // Null stands for a save that lacks these members; loading it must log no error and
            // give an empty stock.
            save.AvailableDecorations = null;
            save.BufferedDecorations = null;
        });
        var bare = game.Run(PlayedGame.Playable);
        Assert.True((int)bare.Json["errors"]! == 0, string.Join("\n", bare.Json["errorLines"]!));
        Assert.Empty(Stored().Stock);

        // Copies that waited for the presenting step when the game quit are in stock at the next start.
        game.EditProfile(profile => ZooDecorations(profile).BufferedDecorations = new Dictionary<int, int> { [Lm2] = 1 });
        // This start has no travel script: one ordinary run moves the buffered copy into the stock
        // and sets the buffer back to null.
        game.Run(PlayedGame.Playable);
        var stored = Stored();
        Assert.Equal(new Dictionary<int, int> { [Lm2] = 1 }, stored.Stock);
        Assert.Null(stored.Buffered);
    }
}
