namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// A played profile saves to the bytes committed before the save learned its live state from the owners: how the save
/// gathers what it writes may change, what it writes may not.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class PlayedProfileBytesTests : IDisposable
{
    private const string Fixture = "profile-played-before-owners.bin";

    private readonly ServicesFixture services;
    private readonly StorageFolder folder = new();

    public PlayedProfileBytesTests(ServicesFixture services)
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
    public void APlayedProfileSavesToTheCommittedBytes()
    {
        var expected = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", Fixture));
        using var played = PlayedProfile.Start();
        // The delivery's save came after these bytes were committed; what every older component writes may not change.
        played.Profile.UnRegisterComponent(Fernhollow.Pieces.Transfer.PiecesTransferSaveComponent.ComponentGuid);
        // So did the fireflies' wave timing, which the airship save writes only while fireflies fly on the board.
        Fernhollow.Board.BoardService.Current!.FirstBoard!.BoardLogic!.UnRegisterComponent(Fernhollow.Fireflies.FireflyLogicComponent.ComponentGuid);

        var written = played.Save();
        WithThisRunsTradingGuid(expected);

        // The documents first, so a difference reads as a member and not as a byte offset.
        Assert.Equal(PlayedProfile.Json(expected), PlayedProfile.Json(written));
        Assert.Equal(expected, written);
    }

    // The creature-trading save writes its component identifier, drawn when the class is first used in a run: the
    // committed bytes take this run's value in that one place.
    private static void WithThisRunsTradingGuid(byte[] bson)
    {
        var member = new byte[] { 0x10, (byte)'G', (byte)'u', (byte)'i', (byte)'d', 0 };
        var at = bson.AsSpan().IndexOf(member);
        Assert.True(at > 0, "the committed profile has no trading identifier");
        Assert.Equal(-1, bson.AsSpan(at + 1).IndexOf(member));
        BitConverter.TryWriteBytes(bson.AsSpan(at + member.Length, 4), Fernhollow.Pieces.Habitats.FspTradingSaveComponent.ComponentGuid);
    }
}
