using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Bench;

/// <summary>
/// A 40 × 40 board of the game's own composition with 16 fogs of 25 cells (5 × 5 blocks in a 4 × 4 grid), each
/// keeping two pieces; the even fogs are unlocked at the player's level 2, the odd ones wait for level 3.
/// </summary>
internal sealed class BenchFogs : IDisposable
{
    public const int Size = 40;
    public const int Count = 16;
    private const int Side = 5;

    private readonly EngineHost host;

    public BenchFogs()
    {
        // The opening's completion rebuilds the outline, which lives in the engine's world.
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        Manager = new FogsDataManager();
        Board = BenchBoard.Compose(Size, () =>
        {
            var profile = new UserProfile();
            profile.RegisterComponent(new UserPurchasesComponent());
            profile.GetStorageItem(FogsDataManager.LevelCurrency).Amount = 2;
            var profiles = new ProfileManager<UserProfile>();
            // The opening's local save is written into memory: the serialisation counts, the disk does not.
            profiles.Init(new JsonStringDataMapper<UserProfile>((string?)null), null, null);
            profiles.ReplaceProfile(profile);
            ProfileService.Instance.SetManager(profiles);
            ShopService.Instance.SetManager(new ShopManager());
            var data = new GameDataManager { UserProfile = profile };
            data.RegisterComponent(Manager);
            GameDataService.Instance.SetManager(data);
        });
        // Only these fogs: whatever fog file the registration read is set aside.
        Manager.Fogs.Clear();
        Manager.VisibleFogPositions.Clear();
        Manager.ClearedFogPositions.Clear();
        var records = Enumerable.Range(0, Count).Select(Record).ToList();
        Manager.Fill(records);
        foreach (var fog in records)
        {
            Place(fog);
        }

        if (Manager.FogObservers.Count != Count || !Manager.UpdateFogViews())
        {
            throw new InvalidOperationException($"{Manager.FogObservers.Count} fog observers, not {Count}: the board is not what this measures");
        }
    }

    public BoardController Board { get; }

    public FogsDataManager Manager { get; }

    public FogDef First => Manager.Fogs[0];

    /// <summary>Opens the fog through the queue and lets its fades end at once, as later frames would end them.</summary>
    public void Open(FogDef fog)
    {
        Manager.GetFogObserver(fog.GetCenter())!.Open();
        var queue = Board.ActionExecutor!;
        for (var round = 0; round < 2; round++)
        {
            for (var step = 0; step < 8 && queue.QueuedCount > 0; step++)
            {
                queue.PerformStep();
            }

            Engine.Motion.Tweens.KillAll(true);
        }

        if (!Manager.IsFogCleared(fog.Uid))
        {
            throw new InvalidOperationException("the fog did not open");
        }
    }

    /// <summary>Clears what the opening placed and puts the fog back, visible, with its piece.</summary>
    public void Restore(FogDef fog)
    {
        var logic = Board.BoardLogic!;
        foreach (var cell in fog.Positions)
        {
            var piece = logic.GetPieceAt(cell.SetZ(1));
            logic.RemovePieceAt(cell.SetZ(1));
            Board.RendererContext?.RemoveElementAt(cell.SetZ(1), true);

            // The locker hears of the piece's leaving as it does in play, so the region the opening closed does not
            // keep it and get tested again at every later opening.
            if (piece != null)
            {
                Board.PathfindLocker?.RemoveFromCache(piece);
                Board.PathfindLocker?.RecalculateRegions(piece);
            }
        }

        // The spent fades leave the tween list as the game's next frame drops them; no frame runs between openings here.
        Engine.Motion.TweenEngine.Current.Update(0f, 0f);
        Manager.ClearedFogPositions.Remove(fog.GetCenter());
        Manager.VisibleFogPositions[fog.GetCenter()] = fog;
        Place(fog);
    }

    public void Dispose()
    {
        host.Dispose();
        TQServices.ResetAll();
    }

    private static FogDef Record(int i)
    {
        var x0 = 2 + (i % 4 * 10);
        var y0 = 2 + (i / 4 * 10);
        var fog = new FogDef
        {
            Uid = "Fog " + (i + 1),
            Level = i % 2 == 0 ? 1 : 3,
            IsActive = true,
            Center = new BoardPosition(x0 + 2, y0 + 2, 0),
            Price = new CurrencyPair(Currency.Mana.Name, 5),
            Pieces = new Dictionary<string, List<BoardPosition>>
            {
                ["A1"] = new() { new BoardPosition(x0, y0, 0) },
                ["B1"] = new() { new BoardPosition(x0 + 4, y0 + 4, 0) },
            },
        };
        for (var x = x0; x < x0 + Side; x++)
        {
            for (var y = y0; y < y0 + Side; y++)
            {
                fog.Positions.Add(new BoardPosition(x, y, 0));
            }
        }

        return fog;
    }

    private void Place(FogDef fog)
    {
        var centre = fog.GetCenter();
        Board.BoardLogic!.AddPieceToBoard(centre.X, centre.Y, Board.CreatePieceFromType(PieceType.Fog));
    }
}
