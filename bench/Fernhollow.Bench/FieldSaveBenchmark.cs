using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Bench;

/// <summary>
/// The field save on a full square board of 100 to 6,400 pieces: the live copy of the pieces save and of the four
/// collectors before a write, reading a pieces save back (packed strings, the duplicate check, the indexes), and
/// reading the field's BSON document back as a profile's load reads it. Each should grow with the pieces, no faster.
/// The pieces lie in memory as a loaded field's do, or scattered to the save's walk (<see cref="PieceOrder"/>).
/// </summary>
[MemoryDiagnoser]
public class FieldSaveBenchmark
{
    // A piece here holds about 1.8 KB in all, its plain likeness 0.9 KB without this.
    private const int PlainBytesBeside = 900;

    /// <summary>The board's side: 10, 20, 40 and 80 hold 100, 400, 1,600 and 6,400 pieces.</summary>
    [Params(10, 20, 40, 80)]
    public int Size { get; set; }

    [Params(PieceOrder.AsLoaded, PieceOrder.CellByCell)]
    public PieceOrder Order { get; set; }

    private readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);
    private FieldDefComponent definition = null!;
    private string storedPieces = string.Empty;
    private byte[] storedDocument = [];
    private PlainBoardWalk plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchBoard.Compose(Size);
        foreach (var (x, y) in CellsInOrder())
        {
            var piece = BenchPieces.Placed(board, PieceType.A1 + ((x + y) % 9));
            piece.RegisterComponent(new PieceStateComponent { State = BuildingState.InProgress });
            piece.RegisterComponent(new SavedLife { Item = new LifeSaveItem { Position = new BoardPosition(x, y, 1) } });
            piece.RegisterComponent(new RewardsStoreComponent { Rewards = new Dictionary<int, int> { [PieceType.A1] = 2 } });
            board.BoardLogic!.AddPieceToBoard(x, y, piece);
        }

        plain = new PlainBoardWalk(Size, CellsInOrder(), board.BoardLogic!.PositionsCache!.Cache.Values, PlainBytesBeside);

        definition = new FieldDefComponent();
        definition.RegisterComponent(new FieldPiecesSaveComponent());
        definition.RegisterComponent(new FieldBuildingsSaveComponent());
        definition.RegisterComponent(new FieldLivesSaveComponent());
        definition.RegisterComponent(new FieldRewardsSaveComponent());
        definition.RegisterComponent(new FieldMistsSaveComponent());
        definition.AllowDataCollect = true;
        ProfileSaveOwners.HandOver(new ProfileSaves(definition));
        storedPieces = JsonConvert.SerializeObject(definition.Pieces, SaveSerialization.Default);
        storedDocument = SaveSerialization.ToBson(definition, serializer);
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [Benchmark]
    public int LiveCopyOfTheFieldDefinition()
    {
        ProfileSaveOwners.HandOver(new ProfileSaves(definition));
        using var writer = new StringWriter();
        serializer.Serialize(writer, definition);
        return writer.GetStringBuilder().Length;
    }

    /// <summary>The same copy written as the profile file holds it: one BSON document.</summary>
    [Benchmark]
    public int LiveCopyAsBson()
    {
        ProfileSaveOwners.HandOver(new ProfileSaves(definition));
        using var document = SaveSerialization.WriteBson(definition, serializer);
        return document.Written.Length;
    }

    /// <summary>The same walk over plain objects laid out alike (<see cref="PlainBoardWalk"/>): the machine's part of the growth.</summary>
    [Benchmark]
    public long WalkOfPlainObjectsAlike() => plain.Walk();

    [Benchmark]
    public int ReadThePiecesSaveBack() => JsonConvert.DeserializeObject<FieldPiecesSaveComponent>(storedPieces, SaveSerialization.Default)!.Items!.Count;

    /// <summary>The field's document read straight into its saves, checked on the way, as a profile's load reads it.</summary>
    [Benchmark]
    public int ReadTheBsonBack()
    {
        using var reader = new CheckedJsonReader(SaveSerialization.ReadBson(storedDocument), null);
        return serializer.Deserialize<FieldDefComponent>(reader)!.Pieces!.Items!.Count;
    }

    /// <summary>
    /// How the board's pieces are made, and so lie in memory. The save walks the board type by type, each type's cells
    /// in the order they were put down; on a large board the walk's time is that of reading the pieces from memory.
    /// </summary>
    public enum PieceOrder
    {
        /// <summary>Type by type, highest first, as the field's load makes them from its save: the walk reads them in turn.</summary>
        AsLoaded,

        /// <summary>Column by column: the walk reads every ninth piece, scattered over the whole board.</summary>
        CellByCell,
    }

    private IEnumerable<(int X, int Y)> CellsInOrder()
    {
        var kinds = Order == PieceOrder.AsLoaded ? 9 : 1;
        for (var kind = kinds - 1; kind >= 0; kind--)
        {
            for (var x = 0; x < Size; x++)
            {
                for (var y = 0; y < Size; y++)
                {
                    if (Order == PieceOrder.CellByCell || (x + y) % 9 == kind)
                    {
                        yield return (x, y);
                    }
                }
            }
        }
    }

    /// <summary>A life that hands the field save a fixed item.</summary>
    private sealed class SavedLife : LifeComponent
    {
        public LifeSaveItem? Item { get; init; }

        public override LifeSaveItem? Save() => Item;
    }
}
