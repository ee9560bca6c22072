using Fernhollow.Data;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The fogs of the current field, still visible and cleared, by uid in file order.</summary>
public sealed class FogDump
{
    [JsonProperty("visible")]
    public List<string> Visible { get; init; } = new();

    [JsonProperty("cleared")]
    public List<string> Cleared { get; init; } = new();

    /// <summary>One mist: its uid, what was paid, its price, the piece drawn faint under it and whether it takes taps.</summary>
    public sealed record MistEntry(
        [property: JsonProperty("uid")] string Uid,
        [property: JsonProperty("paid")] int Paid,
        [property: JsonProperty("price")] int Price,
        [property: JsonProperty("under")] string? Under,
        [property: JsonProperty("touch")] bool Touch);

    public static FogDump Take()
    {
        var dump = new FogDump();
        if (GameDataService.Current?.FogsManager is not { } fogs)
        {
            return dump;
        }

        foreach (var fog in fogs.Fogs)
        {
            (fogs.IsFogCleared(fog.Uid) ? dump.Cleared : dump.Visible).Add(fog.Uid);
        }

        return dump;
    }

    /// <summary>The mists of the current field in paying order; a mist no longer on the board counts as paid in full.</summary>
    public static List<MistEntry> TakeMists()
    {
        var entries = new List<MistEntry>();
        if (GameDataService.Current?.MistsManager is not { Mists: { } mists } manager)
        {
            return entries;
        }

        var board = Fernhollow.Board.BoardService.Current?.FirstBoard?.BoardLogic;
        foreach (var mist in mists)
        {
            var price = mist.Price?.Amount ?? 0;
            var cell = new Fernhollow.Board.BoardPosition(mist.Position.X, mist.Position.Y, Fernhollow.Board.BoardLayer.Piece.Layer);
            var observer = board?.GetPieceAt(cell)?.GetComponent<Fernhollow.Board.Fog.MistPieceBoardObserver>(Fernhollow.Board.Fog.MistPieceBoardObserver.ComponentGuid);
            var paid = observer != null && ReferenceEquals(observer.Def, mist) ? observer.AlreadyPaid.Amount : manager.Observers.ContainsKey(mist) ? 0 : price;
            var view = observer?.Piece?.ActorView as Fernhollow.Board.Fog.MistPieceView;
            var under = view?.FakePiece is { SceneObject.IsDestroyed: false, Piece: { } shown } ? Fernhollow.Pieces.Types.PieceType.Parse(shown.PieceType) : null;
            entries.Add(new MistEntry(mist.Uid, paid, price, under, view?.Touch is { Enabled: true }));
        }

        return entries;
    }
}
