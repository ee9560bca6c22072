using System.Globalization;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Pieces.Types;

/// <summary>
/// The single authority on piece type ids: the named ids, the table of every kind loaded at start-up from
/// "configs/pieceTypes.data", and the lookups between ids, abbreviations and rows. Main thread only; the tables do
/// not change after <see cref="Init()"/>.
/// </summary>
public static partial class PieceType
{
    public const string TableResourcePath = "configs/pieceTypes.data";

    private static readonly Dictionary<string, int> abbreviations = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, PieceTypeDef> defs = new();

    // Id to the first abbreviation registered for it: the same answer as scanning the abbreviations in order.
    private static readonly Dictionary<int, string> firstAbbreviations = new();

    // Every row by ascending id: the order all category lists hand out.
    private static readonly List<PieceTypeDef> defsById = new();

    // Answers GetDefById when even the row of -1 is missing.
    private static readonly PieceTypeDef missingNone = new() { Id = None, Abbreviations = [nameof(None)] };

    /// <summary>Abbreviation to id; the first row to bring a name keeps it.</summary>
    public static IReadOnlyDictionary<string, int> Abbreviations => abbreviations;

    /// <summary>Whether the table has been loaded.</summary>
    public static bool IsInitialized => defs.Count > 0;

    /// <summary>Loads the table once; later calls do nothing.</summary>
    public static void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        Init(ReadTable());
    }

    /// <summary>Loads the table from a file answer (text or error). Bad rows are logged and skipped; this never throws.</summary>
    internal static void Init((string? Text, string? Error) answer)
    {
        if (IsInitialized)
        {
            return;
        }

        var loader = new PieceTypeDefLoader();
        loader.LoadData(answer);
        if (!string.IsNullOrEmpty(loader.Error))
        {
            Data.ConfigLoading.NotLoaded(nameof(PieceType), TableResourcePath);
            Logger.LogError("[PieceType] => Can't load data: " + loader.Error);
            return;
        }

        var skipped = new List<(int Position, string Text)>(loader.SkippedRows);
        var data = loader.Data!;
        for (var i = 0; i < data.Count; i++)
        {
            var def = data[i];
            if (defs.ContainsKey(def.Id))
            {
                skipped.Add((loader.Positions[i], $"{PieceTypeDefJsonConverter.WriteRow(def)} (id {def.Id} is already registered)"));
                continue;
            }

            InitType(def);
            defs.Add(def.Id, def);
        }

        skipped.Sort((a, b) => a.Position.CompareTo(b.Position));
        foreach (var (position, text) in skipped)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[PieceType] => Init: row {0} skipped: {1}", position, text));
        }

        defsById.AddRange(defs.Values);
        defsById.Sort((a, b) => a.Id.CompareTo(b.Id));
    }

    /// <summary>Registers a row's abbreviations (a name already taken stays with its first row) and reads a field of 0 as Any.</summary>
    public static void InitType(PieceTypeDef def)
    {
        foreach (var name in def.Abbreviations)
        {
            if (abbreviations.TryAdd(name, def.Id))
            {
                firstAbbreviations.TryAdd(def.Id, name);
            }
        }

        if (def.GameField == 0)
        {
            def.GameField = PieceTypeGameField.Any;
        }
    }

    /// <summary>The first abbreviation registered for <paramref name="t"/>, or null.</summary>
    public static string? Parse(int t) => firstAbbreviations.GetValueOrDefault(t);

    /// <summary>A decimal number as itself (listed or not), else the id of a registered abbreviation, else −1.</summary>
    public static int Parse(string? label)
    {
        if (string.IsNullOrEmpty(label))
        {
            return None;
        }

        if (int.TryParse(label, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        return abbreviations.TryGetValue(label, out var id) ? id : None;
    }

    /// <summary>The row of <paramref name="id"/>; for an unknown id the row of −1.</summary>
    public static PieceTypeDef GetDefById(int id)
    {
        if (defs.TryGetValue(id, out var def))
        {
            return def;
        }

        return defs.TryGetValue(None, out var none) ? none : missingNone;
    }

    public static PieceTypeDef GetDefById(string? uid) => GetDefById(Parse(uid));

    /// <summary>Empties the tables and every category cache, so a test can load a fixture table.</summary>
    internal static void Reset()
    {
        abbreviations.Clear();
        defs.Clear();
        firstAbbreviations.Clear();
        defsById.Clear();
        ClearCategories();
    }

    // The one place the table is read from: the shipped content for now, the configuration resource reader with the
    // cipher flag once it exists.
    private static (string? Text, string? Error) ReadTable() => PieceTypeTableFile.Read(TableResourcePath);
}
