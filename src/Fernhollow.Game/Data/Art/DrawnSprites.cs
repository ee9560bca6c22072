using System.Numerics;

using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Generated.Icons;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Art;

/// <summary>
/// Our own pictures by name: one for every piece abbreviation of the piece type table, the interface sprites of
/// the table "art/interfaceSprites.data" and a placeholder. Nothing is painted at start-up: the first request for
/// a name paints its whole family (a chain's levels, or the interface sprites of its page) into one atlas, and later
/// requests are dictionary hits.
/// </summary>
public static class DrawnSprites
{
    public const string InterfaceTablePath = "art/interfaceSprites.data";
    public const string InterfaceAtlasName = "drawn/interface";
    public const float PixelsPerUnit = 100f;

    /// <summary>Pieces paint on a larger canvas per world unit, so a piece fills most of its cell at board zoom.</summary>
    public const float PiecePixelsPerUnit = 64f;

    /// <summary>Panels name a piece's portrait by the piece followed by this.</summary>
    public const string PortraitSuffix = "Icon";

    private static readonly Dictionary<string, Sprite> painted = new(StringComparer.Ordinal);

    // Kept apart from the drawings: a stand-in is for views only and never answers for a record's sprite.
    private static readonly Dictionary<string, Sprite> standIns = new(StringComparer.Ordinal);
    private static Dictionary<string, List<PieceArtStyle>>? families;
    private static Dictionary<string, string>? familyOfName;
    private static Dictionary<string, InterfaceSpriteDef>? interfaceDefs;
    private static readonly HashSet<string> interfacePagesPainted = new(StringComparer.Ordinal);
    private static Sprite? placeholder;
    private static PaintedSprites? interfaceAhead;

    static DrawnSprites() => TQServices.Enrol(Reset);

    /// <summary>Every name a drawn sprite exists for (painted or not yet).</summary>
    public static IEnumerable<string> Names =>
        PieceNames.Concat(InterfaceNames).Concat(HolidayArt.ExtraNames.Select(extra => extra.Name)).Append(InterfaceSpriteDrawer.PlaceholderName);

    /// <summary>The piece names, in the table's id order.</summary>
    public static IEnumerable<string> PieceNames
    {
        get
        {
            EnsurePieceIndex();
            return familyOfName!.Keys;
        }
    }

    public static IEnumerable<string> InterfaceNames => InterfaceDefs.Keys;

    /// <summary>Raised with the names of each family as it paints (start-up checks watch what gets painted).</summary>
    public static event Action<IReadOnlyList<string>>? FamilyPainted;

    /// <summary>Number of pictures painted so far.</summary>
    public static int PaintedCount => painted.Count;

    /// <summary>The sprite shown for a name nothing answers.</summary>
    public static Sprite Placeholder => placeholder ??= PaintPlaceholder();

    public static bool IsDrawn(string name)
    {
        EnsurePieceIndex();
        return familyOfName!.ContainsKey(name) || InterfaceDefs.ContainsKey(name) || HolidayArt.IsExtra(name) || name == InterfaceSpriteDrawer.PlaceholderName;
    }

    /// <summary>The drawn sprite of that name, painting its family on first use; false for a name we draw nothing for.</summary>
    public static bool TryGet(string name, out Sprite sprite)
    {
        if (painted.TryGetValue(name, out sprite!))
        {
            return true;
        }

        if (name == InterfaceSpriteDrawer.PlaceholderName)
        {
            sprite = Placeholder;
            return true;
        }

        if (InterfaceDefs.TryGetValue(name, out var def))
        {
            PaintInterface(def.Page);
        }
        else if (HolidayArt.IsExtra(name))
        {
            PaintHolidayExtras();
        }
        else
        {
            EnsurePieceIndex();
            if (familyOfName!.TryGetValue(name, out var family))
            {
                PaintFamily(family);
            }
        }

        if (painted.TryGetValue(name, out sprite!))
        {
            return true;
        }

        // A piece's portrait in panels ("NPC_AIcon", "PR_A5Icon") is the piece's own picture.
        return PortraitOf(name) is { } piece && TryGet(piece, out sprite);
    }

    /// <summary>
    /// A drawn stand-in for an icon record we draw no picture for (neither its sprite nor its uid): its group's
    /// stand-ins paint together on first use. False for a name that is no record or has a drawing of its own.
    /// </summary>
    public static bool TryGetStandIn(string uid, out Sprite sprite)
    {
        sprite = null!;
        if (!IconsConfig.Data.TryGetValue(uid, out var record) || IsDrawn(uid) || record.SpriteName != null && IsDrawn(record.SpriteName))
        {
            return false;
        }

        if (CharacterOfIcon(uid) is { } character)
        {
            return TryGet(character, out sprite!);
        }

        if (standIns.TryGetValue(uid, out sprite!))
        {
            return true;
        }

        var group = IconStandInDrawer.GroupOf(uid);
        // The stand-ins write their initials: the font is made before they paint side by side.
        _ = FontLibrary.Default;
        var set = new PaintedSprites("drawn/stand-in/" + group) { SharePage = true, PaintsInParallel = true };
        foreach (var member in IconsConfig.Data.Keys.Where(u => IconStandInDrawer.GroupOf(u) == group && !IsDrawn(u) && CharacterOfIcon(u) == null))
        {
            var name = member;
            var (width, height) = IconStandInDrawer.SizeOf(name);
            set.Add(name, width, height, p => IconStandInDrawer.Paint(p, name, width, height), pixelsPerUnit: PixelsPerUnit);
        }

        var atlas = set.Build();
        foreach (var name in atlas.SpriteNames)
        {
            standIns[name] = atlas.GetSprite(name)!;
        }

        return standIns.TryGetValue(uid, out sprite!);
    }

    private static string? PortraitOf(string name)
    {
        if (!name.EndsWith(PortraitSuffix, StringComparison.Ordinal) || name.Length <= PortraitSuffix.Length)
        {
            return null;
        }

        EnsurePieceIndex();
        var piece = name[..^PortraitSuffix.Length];
        return familyOfName!.ContainsKey(piece) ? piece : null;
    }

    // A character's interface icon ("NPC_A_Icon") stands in with the character's own picture.
    private static string? CharacterOfIcon(string uid) =>
        uid.EndsWith("_Icon", StringComparison.Ordinal) && IsDrawn(uid[..^"_Icon".Length]) ? uid[..^"_Icon".Length] : null;

    /// <summary>Paints every family now (the viewer and the benchmark use it; the game never needs to).</summary>
    public static int PaintAll()
    {
        EnsurePieceIndex();
        foreach (var family in families!.Keys)
        {
            PaintFamily(family);
        }

        foreach (var page in InterfaceDefs.Values.Select(def => def.Page).Distinct().ToList())
        {
            PaintInterface(page);
        }

        PaintHolidayExtras();
        return painted.Count;
    }

    /// <summary>The piece style of a name of the table, if it is one.</summary>
    public static PieceArtStyle? StyleOf(string name)
    {
        EnsurePieceIndex();
        return familyOfName!.TryGetValue(name, out var family) ? families![family].First(s => s.Name == name) : null;
    }

    private static Dictionary<string, InterfaceSpriteDef> InterfaceDefs => interfaceDefs ??= LoadInterfaceDefs();

    private static void EnsurePieceIndex()
    {
        if (familyOfName != null)
        {
            return;
        }

        PieceType.Init();
        var byFamily = new Dictionary<string, List<PieceArtStyle>>(StringComparer.Ordinal);
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, id) in PieceType.Abbreviations.OrderBy(pair => pair.Value).ThenBy(pair => pair.Key, StringComparer.Ordinal))
        {
            var style = PieceArtStyle.Of(name, PieceType.GetDefById(id));
            var key = style.Kind + ":" + style.Family;
            if (!byFamily.TryGetValue(key, out var list))
            {
                byFamily[key] = list = new List<PieceArtStyle>();
            }

            list.Add(style);
            byName[name] = key;
        }

        families = byFamily;
        familyOfName = byName;
    }

    /// <summary>
    /// Paints the families of those names that are not painted yet, all their pictures side by side: a board's first
    /// drawing asks for its chains one by one, each too small to fill the worker pool alone. Other names are passed over.
    /// </summary>
    public static void PaintAhead(IReadOnlyList<string> names)
    {
        EnsurePieceIndex();
        List<string>? keys = null;
        for (var i = 0; i < names.Count; i++)
        {
            if (!painted.ContainsKey(names[i]) && familyOfName!.TryGetValue(names[i], out var key) && keys?.Contains(key) != true)
            {
                (keys ??= new List<string>()).Add(key);
            }
        }

        if (keys != null)
        {
            PaintFamilies(keys);
        }
    }

    private static void PaintFamily(string key) => PaintFamilies([key]);

    private static void PaintFamilies(IReadOnlyList<string> keys)
    {
        var toPaint = new List<(string Key, string Recipe)>();
        foreach (var key in keys)
        {
            var styles = families![key];
            var atlasName = "drawn/" + key;
            var recipe = PaintedSprites.Recipe(styles.Select(s => (s.Name, LandmarkArt.CanvasSize(s), LandmarkArt.CanvasSize(s), new Vector2(0.5f, 0.5f), LandmarkArt.PixelsPerUnit(s, LandmarkArt.CanvasSize(s)), Vector4.Zero)));
            if (PaintedPageCache.TryLoad(atlasName, recipe) is { } cached)
            {
                var placed = SharedAtlasPages.Enabled ? SharedAtlasPages.Place(cached) : cached;
                SpriteAtlas.Register(placed);
                Keep(placed);
                FamilyPainted?.Invoke(styles.Select(s => s.Name).ToList());
            }
            else
            {
                toPaint.Add((key, recipe));
            }
        }

        if (toPaint.Count == 0)
        {
            return;
        }

        var jobs = new List<(int Family, int Index)>();
        var images = new Texture[toPaint.Count][];
        var failed = new int[toPaint.Count];
        for (var f = 0; f < toPaint.Count; f++)
        {
            var count = families![toPaint[f].Key].Count;
            images[f] = new Texture[count];
            for (var i = 0; i < count; i++)
            {
                jobs.Add((f, i));
            }
        }

        _ = FontLibrary.Default;

        // Each picture paints into its own texture, so every level of every family asked for paints side by side.
        Parallel.For(0, jobs.Count, j =>
        {
            var (f, i) = jobs[j];
            var styles = families![toPaint[f].Key];
            var maxLevel = styles.Max(s => s.Level);
            var size = LandmarkArt.CanvasSize(styles[i]);
            var image = new Texture(size, size, styles[i].Name);
            try
            {
                PieceSpriteDrawer.Paint(new Painter(image), styles[i], maxLevel);
            }
            catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Interlocked.Increment(ref failed[f]);
                image = new Texture(size, size, styles[i].Name);
                InterfaceSpriteDrawer.Placeholder(new Painter(image), size);
            }

            images[f][i] = image;
        });

        for (var f = 0; f < toPaint.Count; f++)
        {
            var (key, recipe) = toPaint[f];
            var styles = families![key];
            var atlasName = "drawn/" + key;
            var entries = new List<AtlasPacker.Entry>(styles.Count);
            for (var i = 0; i < styles.Count; i++)
            {
                entries.Add(new AtlasPacker.Entry(styles[i].Name, images[f][i], new Vector2(0.5f, 0.5f), LandmarkArt.PixelsPerUnit(styles[i], images[f][i].Width), Vector4.Zero));
            }

            // A piece's canvas is square around its drawing: only the painted part goes to the page.
            var packed = AtlasPacker.Pack(atlasName, entries, trim: true);
            // Packed, the family's pictures are garbage: let them go before the next family's page is made.
            images[f] = [];
            if (failed[f] == 0)
            {
                PaintedPageCache.Store(atlasName, recipe, packed);
            }

            var atlas = SharedAtlasPages.Enabled ? SharedAtlasPages.Place(packed) : packed;
            SpriteAtlas.Register(atlas);
            Keep(atlas);
            FamilyPainted?.Invoke(styles.Select(s => s.Name).ToList());
        }
    }

    /// <summary>The atlas of an interface page: the interface's own for the empty name.</summary>
    public static string InterfacePageName(string page) => page.Length == 0 ? InterfaceAtlasName : InterfaceAtlasName + "/" + page;

    // The pictures that only some windows show (the events' messages, heroes and previews) are on pages of their own,
    // so a window holds them only once one of them is drawn.
    private static void PaintInterface(string page)
    {
        if (!interfacePagesPainted.Add(page))
        {
            return;
        }

        // Only the interface's own page is painted ahead: another page's request leaves that painting to its own.
        var set = page.Length == 0 ? interfaceAhead ?? InterfaceSet(page) : InterfaceSet(page);
        if (set == interfaceAhead)
        {
            interfaceAhead = null;
        }
        // The interface's sprites are the splash's first picture on a new data folder: painted side by side, the font
        // they write with made first.
        _ = FontLibrary.Default;
        if (set.Count > 0)
        {
            Keep(set.Build());
        }
    }

    /// <summary>
    /// On a data folder that keeps no interface page, starts painting it (and the font it writes with) on the worker
    /// pool: the splash's logo is on it, and the host and the first scene are made meanwhile. Then the sheets the
    /// first scenes paint, each whose page the folder lacks, while the start-up steps run. Each first request waits
    /// for its painting; the pixels are those it would paint itself.
    /// </summary>
    public static void PaintFirstStartAhead(IReadOnlyList<PaintedSprites> sheets)
    {
        // A start that reads its pages paints nothing and is left as it is.
        if (PaintedPageCache.HasPage(InterfaceAtlasName) && sheets.All(sheet => PaintedPageCache.HasPage(sheet.AtlasName)))
        {
            return;
        }

        FontLibrary.LoadDefaultAhead();
        var interfacePage = Task.CompletedTask;
        if (interfaceAhead == null && !interfacePagesPainted.Contains(""))
        {
            interfaceAhead = InterfaceSet("");
            interfacePage = interfaceAhead.PaintAhead(WithTheDefaultFont);
        }

        foreach (var sheet in sheets)
        {
            sheet.PaintAhead(WithTheDefaultFont, interfacePage);
        }
    }

    // A picture painted ahead may write text: the default font must be a file's, made off the main thread.
    private static bool WithTheDefaultFont() => FontLibrary.DefaultOffMainThread() != null;

    private static PaintedSprites InterfaceSet(string page)
    {
        // Most interface pictures sit inside a margin of their canvas: only the painted part goes to the page.
        var set = new PaintedSprites(InterfacePageName(page)) { SharePage = true, PaintsInParallel = true, TrimsPictures = true };
        foreach (var def in InterfaceDefs.Values)
        {
            if (def.Page != page)
            {
                continue;
            }

            var captured = def;
            var border = new Vector4(def.Border);
            set.Add(def.Name, def.Width, def.Height, p => InterfaceSpriteDrawer.Paint(p, captured), pixelsPerUnit: PixelsPerUnit, border: border);
        }

        return set;
    }

    private static void PaintHolidayExtras()
    {
        if (painted.ContainsKey(HolidayArt.ExtraNames[0].Name))
        {
            return;
        }

        _ = FontLibrary.Default;
        var set = new PaintedSprites("drawn/holiday") { SharePage = true };
        foreach (var (name, size) in HolidayArt.ExtraNames)
        {
            var captured = name;
            set.Add(name, size, size, p => HolidayArt.PaintExtra(p, captured), pixelsPerUnit: HolidayArt.PixelsPerUnit(name, size));
        }

        Keep(set.Build());
    }

    private static void Keep(SpriteAtlas atlas)
    {
        foreach (var name in atlas.SpriteNames)
        {
            painted[name] = atlas.GetSprite(name)!;
        }
    }

    private static Sprite PaintPlaceholder()
    {
        const int size = 96;
        var set = new PaintedSprites("drawn/placeholder") { SharePage = true };
        set.Add(InterfaceSpriteDrawer.PlaceholderName, size, size, p => InterfaceSpriteDrawer.Placeholder(p, size), pixelsPerUnit: PixelsPerUnit);
        var atlas = set.Build();
        return painted[InterfaceSpriteDrawer.PlaceholderName] = atlas.GetSprite(InterfaceSpriteDrawer.PlaceholderName)!;
    }

    private static Dictionary<string, InterfaceSpriteDef> LoadInterfaceDefs()
    {
        var defs = new Dictionary<string, InterfaceSpriteDef>(StringComparer.Ordinal);
        List<InterfaceSpriteDef>? rows = null;
        try
        {
            new ResourceConfigDataMapper<List<InterfaceSpriteDef>>(InterfaceTablePath, false).LoadData((list, error) =>
            {
                if (!string.IsNullOrEmpty(error))
                {
                    Logger.LogError($"[{nameof(DrawnSprites)}] => {InterfaceTablePath}: config not loaded: {error}");
                }

                rows = list;
            });
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException or ArgumentException)
        {
            Logger.LogError($"[{nameof(DrawnSprites)}] => {InterfaceTablePath}: config not loaded: {exception.Message}");
        }

        foreach (var row in rows ?? [])
        {
            if (row == null || string.IsNullOrEmpty(row.Name) || !InterfaceSpriteDrawer.Shapes.Contains(row.Shape) || row.Width is < 8 or > 1024 || row.Height is < 8 or > 1024)
            {
                Logger.LogError($"[{nameof(DrawnSprites)}] => {InterfaceTablePath}: bad sprite row '{row?.Name}' skipped");
                continue;
            }

            if (row.Page == null || !row.Page.All(char.IsAsciiLetterOrDigit))
            {
                Logger.LogError($"[{nameof(DrawnSprites)}] => {InterfaceTablePath}: '{row.Name}' names a bad page '{row.Page}', the interface's own is used");
                row.Page = "";
            }

            if (!defs.TryAdd(row.Name, row))
            {
                Logger.LogError($"[{nameof(DrawnSprites)}] => {InterfaceTablePath}: '{row.Name}' is repeated, the first row is kept");
            }
        }

        return defs;
    }

    private static void Reset()
    {
        painted.Clear();
        standIns.Clear();
        families = null;
        familyOfName = null;
        interfaceDefs = null;
        interfacePagesPainted.Clear();
        placeholder = null;
        // A reset between runs does not leave a painting behind to write into the next run's folder.
        interfaceAhead?.DropAhead();
        interfaceAhead = null;
    }
}
