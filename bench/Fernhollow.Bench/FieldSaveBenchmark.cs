using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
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
/// </summary>
[MemoryDiagnoser]
public class FieldSaveBenchmark
{
    /// <summary>The board's side: 10, 20, 40 and 80 hold 100, 400, 1,600 and 6,400 pieces.</summary>
    [Params(10, 20, 40, 80)]
    public int Size { get; set; }

    private readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);
    private FieldDefComponent definition = null!;
    private string storedPieces = string.Empty;
    private byte[] storedDocument = [];

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchBoard.Compose(Size);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var piece = new Piece(PieceType.A1 + ((x + y) % 9), board);
                piece.RegisterComponent(new CachedPiecePositionComponent());
                piece.RegisterComponent(new LayerPieceComponent(1));
                var observers = new PieceBoardObserversComponent();
                piece.RegisterComponent(observers);
                observers.RegisterObserver(piece.GetComponent<CachedPiecePositionComponent>(CachedPiecePositionComponent.ComponentGuid)!);
                piece.RegisterComponent(new PieceStateComponent { State = BuildingState.InProgress });
                piece.RegisterComponent(new SavedLife { Item = new LifeSaveItem { Position = new BoardPosition(x, y, 1) } });
                piece.RegisterComponent(new RewardsStoreComponent { Rewards = new Dictionary<int, int> { [PieceType.A1] = 2 } });
                board.BoardLogic!.AddPieceToBoard(x, y, piece);
            }
        }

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

    [Benchmark]
    public int ReadThePiecesSaveBack() => JsonConvert.DeserializeObject<FieldPiecesSaveComponent>(storedPieces, SaveSerialization.Default)!.Items!.Count;

    /// <summary>The field's document read straight into its saves, checked on the way, as a profile's load reads it.</summary>
    [Benchmark]
    public int ReadTheBsonBack()
    {
        using var reader = new CheckedJsonReader(SaveSerialization.ReadBson(storedDocument), null);
        return serializer.Deserialize<FieldDefComponent>(reader)!.Pieces!.Items!.Count;
    }

    /// <summary>A life that hands the field save a fixed item.</summary>
    private sealed class SavedLife : LifeComponent
    {
        public LifeSaveItem? Item { get; init; }

        public override LifeSaveItem? Save() => Item;
    }
}
