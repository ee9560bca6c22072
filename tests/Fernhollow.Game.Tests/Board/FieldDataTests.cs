/*
 * Loads a playing field from files written for each test and checks what reaches the field data,
 * the board and the log. Start writes the layout, the starting pieces and, if given, the settings
 * into a temporary folder, then starts a fixture on it. Each test disposes its fixture on leaving,
 * before Dispose deletes the folder.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class FieldDataTests : IDisposable
{
    private const string Settings = "{\"Name\":\"main\",\"EnergyEnabled\":true}";
    /// <summary>
    /// The random part gives each test its own folder, so left-over files or parallel runs cannot
    /// mix.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "fernhollow-field-" + Guid.NewGuid().ToString("N"));

    public FieldDataTests(ServicesFixture services) => services.StartClean();

    public void Dispose()
    {
        if (Directory.Exists(content))
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void OnA3x2LayoutTheTileLookupTheLocksAndTheHeightCellsNameTheSameCells()
    {
        // Column by column: (0,0) (0,1) | (1,0) (1,1) | (2,0) (2,1).
        using var field = Start(Settings, Layout(3, 2, "100,31,-1,100,100,10"));

        // The index into the data is x times height plus y: 2,1 is entry 5 and holds 10, while 1,0
        // is entry 2 and holds -1.
        Assert.Equal(new[] { 100, 31, -1, 100, 100, 10 }, new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1) }.Select(c => field.Field.GetTileId(c.Item1, c.Item2)));
        // A coordinate past either edge or below zero answers -1, the same value an entry of the
        // layout may hold.
        Assert.Equal(new[] { -1, -1, -1, -1 }, new[] { (0, 2), (3, 0), (-1, 0), (0, -1) }.Select(c => field.Field.GetTileId(c.Item1, c.Item2)));
        Assert.Equal(new[] { new BoardPosition(2, 1, 0) }, field.Field.HeightDifferenceCells);
        // Reads the layer at Z 1: tile 31 has put a piece on 0,1, while 1,0 and 2,1 hold type 0.
        // The last number is a count taken from the positions cache.
        Assert.Equal("0 99000201 0 0", string.Join(" ", new[] { (1, 0), (0, 1), (2, 1) }.Select(c => field.Logic.GetPieceAt(new BoardPosition(c.Item1, c.Item2, 1))!.PieceType)) + " " + field.Logic.PositionsCache!.GetCountByType(PieceType.LockedEmpty));
        Assert.Equal(new[] { 3, 2 }, new[] { field.Board.BoardDef!.Width, field.Board.BoardDef.Height });
    }

    /// <summary>
    /// A 3 by 2 layout needs six entries and the first row has five. In the other two, entry 2,
    /// counted from zero, is blank or not a number. The good entries before it are not kept either:
    /// the layout stays null and the sizes zero.
    /// </summary>
    [Theory]
    [InlineData("100,100,100,100,100", "LayoutW * LayoutH != Data.Length")]
    [InlineData("100,100,,100,100,100", "entry 2 '' is not a tile id")]
    [InlineData("100,100,x,100,100,100", "entry 2 'x' is not a tile id")]
    public void ARefusedLayoutChangesNothing(string data, string message)
    {
        using var field = Start(Settings, Layout(3, 2, data));

        Assert.Contains(field.Log.Errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.Null(field.Field.LayoutData);
        Assert.Equal(new[] { 0, 0 }, new[] { field.Field.LayoutW, field.Board.BoardDef!.Width });
    }

    /// <summary>
    /// The rows stand for a file missing from the catalogue, an empty file, JSON of the wrong shape
    /// and JSON cut short. Broken settings don't stop the layout, so the board still gets its width
    /// of 2.
    /// </summary>
    [Theory]
    [InlineData(null, "config main_fieldSettings.data not found in bundle")]
    [InlineData("", "LoadSettings: config not loaded!")]
    [InlineData("[1,2]", "LoadSettings: config not loaded!")]
    [InlineData("{\"EnergyEnabled\":", "LoadSettings: config not loaded!")]
    public void MissingOrBrokenSettingsAreLoggedAndTheFieldStartsWithDefaults(string? settings, string message)
    {
        using var field = Start(settings, Layout(2, 2, "100,100,100,100"));

        Assert.Contains(field.Log.Errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.Equal("main", field.Field.Settings!.Name);
        Assert.False(field.Field.Settings.EnergyEnabled);
        Assert.Equal(2, field.Board.BoardDef!.Width);
    }

    /// <summary>
    /// The key 1000101 names the same kind as A1, so its entry is dropped and the first one stays;
    /// ZZ9 is unknown. That makes the two errors. A cell listed twice under one kind is no error,
    /// and both entries are kept.
    /// </summary>
    [Fact]
    public void AStartingKindNamedTwiceOrUnknownIsLoggedAndSkipped()
    {
        using var field = Start(Settings, Layout(3, 3, "100,100,100,100,100,100,100,100,100"), "{\"A1\":[{\"X\":0,\"Y\":0}],\"1000101\":[{\"X\":1}],\"ZZ9\":[],\"B1\":[{\"X\":2,\"Y\":2},{\"X\":2,\"Y\":2}]}");

        Assert.Equal(new[] { PieceType.A1, PieceType.B1 }, field.Field.BoardPieces.Keys);
        Assert.Equal(new[] { new BoardPosition(2, 2, 0), new BoardPosition(2, 2, 0) }, field.Field.BoardPieces[PieceType.B1]);
        Assert.Equal(2, field.Log.Errors.Count(e => e.Contains("config not valid!", StringComparison.Ordinal)));
        Assert.Contains("[FieldDataManager]: config not valid! piece ZZ9 doesn't exists in current version", field.Log.Errors);
    }

    /// <summary>
    /// Both files give a camera start and the layout's 1 wins over the 9 in the settings. The clamp
    /// width appears only in the settings and has to survive.
    /// </summary>
    [Fact]
    public void TheLayoutReplacesTheCameraStartAndTheStartArea()
    {
        var layout = "{\"Width\":2,\"Height\":2,\"Data\":\"100,100,100,100\",\"CameraStartPositionByX\":1,\"CameraStartPositionByY\":0,\"StartArea\":[{\"X\":1,\"Y\":1,\"Z\":1}]}";
        using var field = Start("{\"Name\":\"main\",\"CameraStartPositionByX\":9,\"CameraClampWidth\":4.5}", layout);

        Assert.Equal(new[] { 1, 0 }, new[] { field.Field.Settings!.CameraStartPositionByX, field.Field.Settings.CameraStartPositionByY });
        Assert.Equal(new[] { new BoardPosition(1, 1, 1) }, field.Field.Settings.StartArea);
        Assert.Equal(4.5f, field.Field.Settings.CameraClampWidth);
    }

    private static string Layout(int width, int height, string data) =>
        $"{{\"Width\":{width},\"Height\":{height},\"Data\":\"{data}\",\"CameraStartPositionByX\":0,\"CameraStartPositionByY\":0}}";

    private FieldFixture Start(string? settings, string layout, string pieces = "{}")
    {
        // The files must all be in place before the fixture is created and started on this folder.
        // Callers own the fixture returned and dispose it.
        Directory.CreateDirectory(Path.Combine(content, "configs"));
        Directory.CreateDirectory(Path.Combine(content, "tq"));
        Directory.CreateDirectory(Path.Combine(content, "fields"));
        File.WriteAllText(Path.Combine(content, "configs", "main_layout.data"), layout);
        File.WriteAllText(Path.Combine(content, "configs", "main_field.data"), pieces);
        // Null settings leave the catalogue empty and write no file, whereas an empty string
        // writes an empty file that is listed; the two cases log different errors.
        var catalogue = "[]";
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(content, "fields", "main_fieldSettings.data"), settings);
            catalogue = "[{\"Uid\":\"main_fieldSettings.data\",\"ResourcePath\":\"fields/main_fieldSettings.data\"}]";
        }

        File.WriteAllText(Path.Combine(content, "tq", "content.data"), catalogue);
        var field = new FieldFixture(content);
        field.Start();
        return field;
    }
}
