using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>A reload between two save points: the owners of the new board hand their state once, to the profile now current.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SaveOwnersReloadTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly StorageFolder folder = new();

    public SaveOwnersReloadTests(ServicesFixture services)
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
    public void AfterAReloadTheNewBoardFillsTheReloadedProfileOnce()
    {
        UserProfile before;
        byte[] saved;
        using (var played = PlayedProfile.Start())
        {
            before = played.Profile;
            saved = played.Save();
        }

        UserProfile? reloaded = null;
        new BsonStringDataMapper<UserProfile>(saved).LoadData((value, _) => reloaded = value);
        reloaded!.ToggleField("main");

        // The reload composes a new board: one piece of a kind the first board did not hold.
        var board = BoardFixture.FromMap("..c", "...", "...");
        ProfileService.Instance.SetManager(new HeldProfile(reloaded));
        reloaded.AllowDataCollect = true;
        ProfileSaveOwners.HandOver(reloaded);

        var pieces = reloaded.Field!.Pieces!.Items!;
        Assert.Equal(new[] { (BoardFixture.C, "[2,2,1]") }, pieces.Select(p => (p.Id, string.Join(" ", p.Positions))).ToArray());
        Assert.Same(board.Board, BoardService.Current!.FirstBoard);

        // The profile of before the reload is no owner's any more: it keeps what the first board gave it.
        Assert.Equal(4, before.Field!.Pieces!.Items!.Count);
        Assert.DoesNotContain(before.Field.Pieces.Items, p => p.Positions.Contains(BoardFixture.At(2, 2)) && p.Id == BoardFixture.C);
    }
}
