using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Fonts by name. The default is DejaVu Sans found on the machine, else Raylib's built-in font (with a window),
/// else boxes. Names in texts are looked up here only, never opened as files.
/// </summary>
public static class FontLibrary
{
    /// <summary>Where the default font is looked for, in order.</summary>
    public static readonly string[] DefaultFontPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
    ];

    private static readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static Font? defaultFont;
    private static Task<Font?>? trueTypeAhead;

    /// <summary>The font texts use when they name none (safe from any thread once <see cref="LoadDefaultAhead"/> has found a file).</summary>
    public static Font Default
    {
        get => Volatile.Read(ref defaultFont) ?? LoadDefaultOnce();
        set
        {
            lock (gate)
            {
                trueTypeAhead = null;
                Volatile.Write(ref defaultFont, value);
            }
        }
    }

    /// <summary>
    /// Starts reading and rasterising the default font's file on the worker pool, so a start that paints text before
    /// its first frame does not wait for it on the main thread.
    /// </summary>
    public static void LoadDefaultAhead()
    {
        lock (gate)
        {
            if (defaultFont == null && trueTypeAhead == null)
            {
                trueTypeAhead = Task.Run(LoadTrueTypeDefault);
            }
        }
    }

    /// <summary>
    /// The default font for painting off the main thread: the one made already, or the file's once read; null when
    /// neither is there (the built-in fallback needs the window's thread).
    /// </summary>
    public static Font? DefaultOffMainThread()
    {
        Task<Font?>? ahead;
        lock (gate)
        {
            if (defaultFont != null)
            {
                return defaultFont;
            }

            ahead = trueTypeAhead;
        }

        if (ahead?.GetAwaiter().GetResult() is not { } found)
        {
            return null;
        }

        lock (gate)
        {
            if (defaultFont == null && trueTypeAhead == ahead)
            {
                trueTypeAhead = null;
                Volatile.Write(ref defaultFont, found);
            }

            return defaultFont;
        }
    }

    /// <summary>Registers a font under a name.</summary>
    public static void Register(string name, Font font) => fonts[name] = font;

    /// <summary>The font of that name; null when unknown (logged once per name).</summary>
    public static Font? Find(string name)
    {
        if (fonts.TryGetValue(name, out var font))
        {
            return font;
        }

        if (reportedMissing.Add(name))
        {
            EngineLog.LogWarning($"[{nameof(FontLibrary)}] => Find: no font '{name}'; the current font is kept");
        }

        return null;
    }

    /// <summary>Forgets the registered fonts (the default stays loaded).</summary>
    public static void Clear()
    {
        fonts.Clear();
        reportedMissing.Clear();
    }

    private static Font LoadDefaultOnce()
    {
        lock (gate)
        {
            if (defaultFont == null)
            {
                // A read begun ahead has looked at the files already: where it found none, only the fallbacks are left.
                var trueType = trueTypeAhead is { } ahead ? ahead.GetAwaiter().GetResult() : LoadTrueTypeDefault();
                trueTypeAhead = null;
                Volatile.Write(ref defaultFont, trueType ?? LoadFallback());
            }

            return defaultFont!;
        }
    }

    private static Font? LoadTrueTypeDefault()
    {
        foreach (var path in DefaultFontPaths)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Font.LoadTrueType(path, 48, null, "DejaVuSans");
            if (font != null)
            {
                EngineLog.Log($"[{nameof(FontLibrary)}] => Default: {font}");
                return font;
            }
        }

        return null;
    }

    private static Font LoadFallback()
    {
        var builtIn = Font.FromRaylibDefault();
        if (builtIn != null)
        {
            EngineLog.LogWarning($"[{nameof(FontLibrary)}] => Default: no TTF found; using Raylib's built-in font");
            return builtIn;
        }

        EngineLog.LogWarning($"[{nameof(FontLibrary)}] => Default: no font found; text is drawn as boxes");
        return Font.CreatePlaceholder();
    }
}
