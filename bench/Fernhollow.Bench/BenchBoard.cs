using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Bench;

/// <summary>A board for the benchmarks, composed as the game composes one, of a chosen size, with no game around it.</summary>
internal static class BenchBoard
{
    /// <summary>A clean process state and a board of size × size from the game's own composition.</summary>
    public static BoardController Compose(int size) => Compose(size, static () => { });

    /// <summary>
    /// A clean process state with the piece types, the services the benchmark registers in <paramref name="services"/>
    /// (a profile, a shop, data managers, a clock), then a board of size × size composed over them.
    /// </summary>
    public static BoardController Compose(int size, Action services)
    {
        TQServices.ResetAll();
        PieceType.Init();
        services();
        return ComposeAgain(size);
    }

    /// <summary>
    /// A board of size × size over a field layout of those tile ids (column by column), so tiles mean what they mean
    /// in the game: the layout's locked tiles get their empty pieces and searches read the tiles.
    /// </summary>
    public static BoardController Compose(int size, int[] tiles) => Compose(size, () =>
    {
        var data = new GameDataManager();
        var field = new FieldDataManager();
        data.RegisterComponent(field);
        GameDataService.Instance.SetManager(data);
        field.UseLayout(size, size, tiles);
    });

    /// <summary>A profile on "main" with its purchases, held by the profile service, and a game data manager over it.</summary>
    public static GameDataManager ProfileOnMain()
    {
        var profile = new UserProfile();
        profile.RegisterComponent(new UserPurchasesComponent());
        profile.CurrentFieldName = "main";
        var profiles = new ProfileManager<UserProfile>();
        profiles.Init(new JsonStringDataMapper<UserProfile>((string?)null), null, null);
        profiles.ReplaceProfile(profile);
        ProfileService.Instance.SetManager(profiles);
        var data = new GameDataManager { UserProfile = profile };
        GameDataService.Instance.SetManager(data);
        return data;
    }

    /// <summary>A fresh board of size × size over the process state as it stands, for a benchmark that composes one per iteration.</summary>
    public static BoardController ComposeAgain(int size)
    {
        BoardService.Instance.SetManager(new BoardManager());
        var controller = new SandboxGameController { LayoutW = size, LayoutH = size };
        controller.Run(Fernhollow.Board.BoardService.Current!);
        return controller.Board!;
    }
}
