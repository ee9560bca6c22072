using System.Globalization;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Assets;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Board.Fields;

/// <summary>
/// The current field's settings, starting pieces and tile layout. The layout is kept column by column: entry
/// x × <see cref="LayoutH"/> + y is cell (x, y), the one rule every reader of it follows.
/// </summary>
public class FieldDataManager : DataManagerComponent
{
    public const string SettingsSuffix = "_fieldSettings.data";
    public const string ConfigsFolder = "configs/";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly JsonSerializer reader = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        ContractResolver = ReflectionContractResolver.Shared,
        Converters = { new BoardPositionJsonConverter() },
    });

    private GameServices? services;

    public override int Guid => ComponentGuid;

    /// <summary>Starting pieces of a field never played: piece type → its cells, in file order.</summary>
    public Dictionary<int, List<BoardPosition>> BoardPieces { get; private set; } = new();

    public int LayoutW { get; private set; }

    public int LayoutH { get; private set; }

    public int[]? LayoutData { get; private set; }

    /// <summary>False when the last reload could not read the field's layout: the board then has no ground to stand on.</summary>
    public bool IsLayoutLoaded { get; private set; }

    public HashSet<BoardPosition> HeightDifferenceCells { get; private set; } = new();

    /// <summary>Never null after a reload: a field whose settings cannot be read gets default settings under its name.</summary>
    public FieldSettings? Settings { get; set; }

    /// <summary>The field whose files were read last.</summary>
    public string? FieldName { get; private set; }

    public override void Compose(GameDataManager data) => services = data.Services;

    public override void Reload()
    {
        var name = CheckedFieldName(context?.UserProfile ?? services?.Profile);
        FieldName = name;
        BoardPieces = new Dictionary<int, List<BoardPosition>>();
        IsLayoutLoaded = false;
        LoadSettings(name);
        LoadPieces(name);
        LoadLayout(name);
    }

    /// <summary>
    /// Takes a layout of width × height ids, column by column, as the file would give it, with no starting pieces
    /// (fixtures and benchmarks).
    /// </summary>
    internal void UseLayout(int width, int height, int[] tiles)
    {
        BoardPieces = new Dictionary<int, List<BoardPosition>>();
        LayoutW = width;
        LayoutH = height;
        LayoutData = tiles;
        IsLayoutLoaded = true;
    }

    /// <summary>The tile id of cell (x, y), or −1 outside the layout.</summary>
    public int GetTileId(int x, int y) => GetTileId(LayoutData, LayoutW, LayoutH, x, y);

    /// <summary>
    /// The one reading of a column-by-column layout of width × height ids: cell (x, y) is entry x × height + y, and a
    /// cell outside either bound answers −1 (never the neighbouring column's entry).
    /// </summary>
    public static int GetTileId(int[]? layout, int width, int height, int x, int y)
    {
        if (layout == null || x < 0 || x >= width || y < 0 || y >= height)
        {
            return BoardTiles.NOTHING_TILE_ID;
        }

        var index = (x * height) + y;
        return index < layout.Length ? layout[index] : BoardTiles.NOTHING_TILE_ID;
    }

    /// <summary>The profile's field file of a kind: "configs/" + field + suffix + ".data" ("_fogs", "_mists").</summary>
    public static string FieldConfigPath(UserProfile profile, string suffix) => ConfigLoading.ConfigPath(CheckedFieldName(profile) + suffix);

    /// <summary>
    /// Whether the profile's field ships fog and mist files: the main island and the zoo do, and without them they
    /// would open whole, so their absence there is damaged content; another field may have none.
    /// </summary>
    public static bool ShipsFogsAndMists(UserProfile profile) =>
        CheckedFieldName(profile) is GameFieldNames.MAIN_FIELD_NAME or GameFieldNames.ZOO_FIELD_NAME;

    /// <summary>Whether the profile's field ships a fog file: those that ship fogs and mists, the Unicorn island and the Christmas island.</summary>
    public static bool ShipsFogs(UserProfile profile) =>
        CheckedFieldName(profile) is GameFieldNames.MAIN_FIELD_NAME or GameFieldNames.ZOO_FIELD_NAME or GameFieldNames.EVENT1_FIELD_NAME or GameFieldNames.HOLIDAY2_FIELD_NAME;

    /// <summary>
    /// The profile's field name when it is exactly a known field; anything else (an edited save, a field this
    /// version no longer has) is logged and the profile is moved to the main field.
    /// </summary>
    public static string CheckedFieldName(UserProfile? profile)
    {
        var name = profile?.CurrentFieldName;
        if (GameFieldNames.IsKnownField(name))
        {
            return name!;
        }

        Logger.LogError($"[{nameof(FieldDataManager)}] => Reload: field '{name}' is not a known field, '{GameFieldNames.MAIN_FIELD_NAME}' is used");
        if (profile != null)
        {
            try
            {
                profile.ToggleField(GameFieldNames.MAIN_FIELD_NAME);
            }
            catch (InvalidOperationException exception)
            {
                Logger.LogError($"[{nameof(FieldDataManager)}] => Reload: {exception.Message}");
            }
        }

        return GameFieldNames.MAIN_FIELD_NAME;
    }

    private void LoadSettings(string name)
    {
        var objectName = name + SettingsSuffix;
        var text = services?.Content.GetObjectByName(objectName) as string;
        if (text == null)
        {
            Logger.LogError($"[{nameof(FieldDataManager)}] => Reload: config {objectName} not found in bundle");
            KeepOrDefaultSettings(name);
            return;
        }

        try
        {
            var settings = string.IsNullOrWhiteSpace(text) ? null : JToken.Parse(text) is JObject json ? json.ToObject<FieldSettings>(reader) : null;
            if (settings == null)
            {
                throw new JsonSerializationException("the settings are not an object");
            }

            settings.Name ??= name;
            Settings = settings;
        }
        catch (JsonException)
        {
            ConfigLoading.NotLoaded(this, objectName);
            Logger.LogError($"[{nameof(FieldDataManager)}] => LoadSettings: config not loaded!");
            KeepOrDefaultSettings(name);
        }
    }

    private void KeepOrDefaultSettings(string name)
    {
        if (Settings == null || !string.Equals(Settings.Name, name, StringComparison.Ordinal))
        {
            Settings = new FieldSettings { Name = name };
        }
    }

    private void LoadPieces(string name)
    {
        var path = ConfigsFolder + name + "_field.data";
        var mapper = new HybridConfigDataMapper<JObject>(path, ZPConfigsSettings.UseEncryption);
        // A file that is not a JSON object throws out of the read; the layout after it must still load.
        // A failed file starts the field without pieces; a missing file is as much a fault of the content as a broken one.
        ConfigLoading.Guard(this, path, () => ConfigLoading.Records(this, path, mapper, data =>
        {
            foreach (var member in data.Properties())
            {
                var id = PieceType.Parse(member.Name);
                if (id == PieceType.None || BoardPieces.ContainsKey(id))
                {
                    Logger.LogError($"[{nameof(FieldDataManager)}]: config not valid! piece {member.Name} doesn't exists in current version");
                    continue;
                }

                try
                {
                    BoardPieces.Add(id, member.Value.ToObject<List<BoardPosition>>(reader) ?? new List<BoardPosition>());
                }
                catch (Exception exception) when (exception is JsonException or ArgumentException or FormatException or InvalidCastException)
                {
                    Logger.LogError($"[{nameof(FieldDataManager)}] => LoadPieces: the cells of piece {member.Name} are not a list of cells, skipped");
                }
            }
        }));
    }

    private void LoadLayout(string name)
    {
        var layoutPath = ConfigsFolder + name + "_layout.data";
        var mapper = new HybridConfigDataMapper<JObject>(layoutPath, ZPConfigsSettings.UseEncryption);
        FiledLayoutDef? layout = null;
        string? failure = null;
        try
        {
            mapper.LoadData((data, error) =>
            {
                if (error != null || data == null)
                {
                    failure = error ?? "empty";
                    return;
                }

                layout = data.ToObject<FiledLayoutDef>(reader);
            });
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or FormatException or InvalidCastException)
        {
            // Not JSON, or not a layout: the same road as a missing file.
            failure = exception.Message;
        }

        if (layout == null)
        {
            ConfigLoading.NotLoaded(this, layoutPath);
            Logger.LogError($"[{nameof(FieldDataManager)}] => LoadLayoutData: config not loaded ({failure})" + (LayoutData == null ? "; the board is 0 x 0" : string.Empty));
            return;
        }

        // Checked whole before anything changes, so a refused layout leaves the previous one intact.
        var tiles = ParseTiles(layout);
        if (tiles == null)
        {
            return;
        }

        ReplaceUnknownTiles(tiles, layout.Height);
        IsLayoutLoaded = true;
        LayoutW = layout.Width;
        LayoutH = layout.Height;
        LayoutData = tiles;
        Settings!.CameraStartPositionByX = layout.CameraStartPositionByX;
        Settings.CameraStartPositionByY = layout.CameraStartPositionByY;
        Settings.StartArea = layout.StartArea;
        HeightDifferenceCells = new HashSet<BoardPosition>();
        for (var k = 0; k < tiles.Length; k++)
        {
            if (BoardTiles.HeightDifferenceTilesIds.Contains(tiles[k]))
            {
                HeightDifferenceCells.Add(new BoardPosition(k / LayoutH, k % LayoutH, 0));
            }
        }
    }

    /// <summary>
    /// An id without a tile definition becomes "nothing" (no ground, locked) for every reader alike; each such id is
    /// logged once, with the first cell that has it.
    /// </summary>
    private static void ReplaceUnknownTiles(int[] tiles, int height)
    {
        var defs = BoardTiles.GetDefs();
        HashSet<int>? reported = null;
        for (var k = 0; k < tiles.Length; k++)
        {
            if (defs.ContainsKey(tiles[k]))
            {
                continue;
            }

            reported ??= new HashSet<int>();
            if (reported.Add(tiles[k]))
            {
                Logger.LogError($"[{nameof(BoardTiles)}] => unknown tile id {tiles[k]} at {new BoardPosition(k / height, k % height, 0)}");
            }

            tiles[k] = BoardTiles.NOTHING_TILE_ID;
        }
    }

    private static int[]? ParseTiles(FiledLayoutDef layout)
    {
        var entries = (layout.Data ?? string.Empty).Split(',');
        if (layout.Width < 0 || layout.Height < 0 || (long)layout.Width * layout.Height != entries.Length)
        {
            Logger.LogError($"[{nameof(FieldDataManager)}] => LoadLayoutData: LayoutW * LayoutH != Data.Length");
            return null;
        }

        var tiles = new int[entries.Length];
        for (var k = 0; k < entries.Length; k++)
        {
            if (!int.TryParse(entries[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out tiles[k]))
            {
                Logger.LogError($"[{nameof(FieldDataManager)}] => LoadLayoutData: entry {k} '{entries[k]}' is not a tile id, the layout is not applied");
                return null;
            }
        }

        return tiles;
    }
}
