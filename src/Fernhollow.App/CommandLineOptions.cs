using System.Globalization;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.App;

/// <summary>The executable's options, parsed and checked where they enter.</summary>
public sealed class CommandLineOptions
{
    /// <summary>Text printed for --help.</summary>
    public const string Usage =
        "Usage: Fernhollow [options]\n" +
        "  --headless          run without a window (nothing is drawn)\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot FILE   write a PNG of the last frame (needs a window)\n" +
        "  --data-dir DIR      keep the player's data in DIR\n" +
        "  --input FILE        play a scripted input file\n" +
        "  --dump FILE         write a JSON summary of the state at exit\n" +
        "  --scene NAME [ARG]  open a demo or viewer scene instead of the game\n" +
        "  --window-size WxH   open the window at that size (default 1280x720)\n" +
        "  --clock-offset S    start with every clock S seconds ahead (automation)\n" +
        "  --free-space MIB    read MIB of free disk space for this run (automation)\n" +
        "  --no-quest-dialogs  start proposed quests and claim completed ones without their windows (automation)\n" +
        "  --debug-labels      show the session id, the version and the bundles' states in the top right (for reports and checks)\n" +
        "  --no-draw-cache     draw every layer every frame instead of keeping resting ones (same pixels, slower)\n" +
        "  --repeatable        a fixed 1/60 s a frame in a window too and seeded randomness, so two runs draw the same frames (automation)\n" +
        "  --no-art-cache      paint the drawn art and fonts at start instead of reading the pages kept in <data>/Cache/art\n" +
        "  --no-jit-profile    neither play back nor record the start's compiled methods kept in <data>/Cache/jit\n" +
        "  --shared-art-pages  put the pieces', placeholders' and interface art on shared texture pages (fewer batches)\n" +
        "  --msaa MODE         4x multisampling: auto (off on a software GL renderer), on or off\n" +
        "  --event-schedule FILE  take the offline event schedule from FILE instead of the shipped one (automation)\n" +
        "  --parent-pid PID    quit, with the quit save, once process PID has ended (automation)\n" +
        "  --backend URL       talk to the backend at URL (https, or http on this machine); offline without it\n" +
        "  --deeplink LINK     hand the game a deep link (fernhollow://open/promocode?name=CODE); to a running game on the data folder when there is one\n" +
        "  --skip-tutorials    start a new profile past the tutorials\n" +
        "  --skip-main-tutorials  the same, leaving the zoo's tutorials to play\n" +
        "  --help              show this text";

    /// <summary>Run without a window.</summary>
    public bool Headless { get; private set; }

    /// <summary>Frames to run before quitting, or null to run until closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>Where to write the last frame as PNG.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>The data folder, as a full path.</summary>
    public string? DataDir { get; private set; }

    /// <summary>An input script to play.</summary>
    public string? InputPath { get; private set; }

    /// <summary>The offline event schedule of this run, replacing the shipped one; only read.</summary>
    public string? EventSchedulePath { get; private set; }

    /// <summary>The process whose end quits the game, as closing the window does.</summary>
    public int? ParentPid { get; private set; }

    /// <summary>Where to write the exit summary.</summary>
    public string? DumpPath { get; private set; }

    /// <summary>A demo or viewer scene to open instead of the game.</summary>
    public string? SceneName { get; private set; }

    /// <summary>What the scene should show, for viewers (a template name, say).</summary>
    public string? SceneArgument { get; private set; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; private set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; private set; } = 720;

    /// <summary>Seconds every clock starts ahead of the machine's, for a run "later" on the same data (0 by default).</summary>
    public double ClockOffset { get; private set; }

    /// <summary>Free disk space in MiB that this run reads instead of the disk's, or null to ask the disk.</summary>
    public int? FreeSpaceMiB { get; private set; }

    public const int MaxFreeSpaceMiB = 10_000_000;

    /// <summary>Whether the window asks for multisampling.</summary>
    public Multisampling Multisampling { get; private set; } = Multisampling.Auto;

    /// <summary>The backend's base address for this run, without a trailing "/", or null to stay offline.</summary>
    public string? Backend { get; private set; }
    /// <summary>A deep link for the kit to hand the game, or null; the kit's own rule decides whether it reads.</summary>
    public string? DeepLink { get; private set; }

    /// <summary>Which tutorials a new profile starts past.</summary>
    public Fernhollow.Tutorial.Framework.TutorialSkipMode SkipTutorials { get; private set; }

    /// <summary>Quest proposals and completions skip their windows for this run (automation only; never stored).</summary>
    public bool NoQuestDialogs { get; private set; }

    /// <summary>Every batch is drawn every frame, without the cache of resting layers (for checks and measurements).</summary>
    public bool NoDrawCache { get; private set; }

    /// <summary>Step the game clock a fixed 1/60 s a frame with a window too, and seed the game's randomness.</summary>
    public bool Repeatable { get; private set; }

    /// <summary>Paints the drawn art at start, neither reading nor writing the painted-page cache.</summary>
    public bool NoArtCache { get; private set; }

    /// <summary>Shows the session label and the bundles' states over the island, as a developer build would.</summary>
    public bool DebugLabels { get; private set; }

    /// <summary>The start neither plays back nor records the runtime's list of the methods it compiles.</summary>
    public bool NoJitProfile { get; private set; }

    /// <summary>The drawn art goes onto shared texture pages, so the board and the HUD draw in fewer batches.</summary>
    public bool SharedArtPages { get; private set; }

    /// <summary>True for --help.</summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Parses the arguments; on failure returns null and the reason.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--backend":
                    if (i + 1 >= args.Count || !Framework.Networking.EndpointRules.IsAllowed(args[i + 1]))
                    {
                        error = i + 1 >= args.Count
                            ? "--backend needs a value"
                            : $"--backend takes an https address, or an http address on this machine (127.0.0.1, localhost), not '{args[i + 1]}'";
                        return null;
                    }

                    options.Backend = args[++i].TrimEnd('/');
                    break;
                case "--deeplink":
                    if (!TryValue(args, ref i, arg, out var deepLink, out error))
                    {
                        return null;
                    }

                    options.DeepLink = deepLink;
                    break;
                case "--skip-tutorials":
                    options.SkipTutorials = Fernhollow.Tutorial.Framework.TutorialSkipMode.All;
                    break;
                case "--skip-main-tutorials":
                    options.SkipTutorials = Fernhollow.Tutorial.Framework.TutorialSkipMode.Main;
                    break;
                case "--no-quest-dialogs":
                    options.NoQuestDialogs = true;
                    break;
                case "--debug-labels":
                    options.DebugLabels = true;
                    break;
                case "--no-art-cache":
                    options.NoArtCache = true;
                    break;
                case "--no-jit-profile":
                    options.NoJitProfile = true;
                    break;
                case "--shared-art-pages":
                    options.SharedArtPages = true;
                    break;
                case "--no-draw-cache":
                    options.NoDrawCache = true;
                    break;
                case "--repeatable":
                    options.Repeatable = true;
                    break;
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                case "--frames":
                    if (!TryPositive(args, ref i, arg, "a whole number above 0", out var frames, out error))
                    {
                        return null;
                    }

                    options.Frames = frames;
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, arg, out var screenshot, out error))
                    {
                        return null;
                    }

                    options.ScreenshotPath = screenshot;
                    break;
                case "--data-dir":
                    if (!TryPath(args, ref i, arg, out var dataDir, out error))
                    {
                        return null;
                    }

                    options.DataDir = dataDir;
                    break;
                case "--input":
                    if (!TryPath(args, ref i, arg, out var input, out error))
                    {
                        return null;
                    }

                    options.InputPath = input;
                    break;
                case "--parent-pid":
                    if (!TryPositive(args, ref i, arg, "a process id above 0", out var pid, out error))
                    {
                        return null;
                    }

                    options.ParentPid = pid;
                    break;
                case "--event-schedule":
                    if (!TryPath(args, ref i, arg, out var schedule, out error))
                    {
                        return null;
                    }

                    options.EventSchedulePath = schedule;
                    break;
                case "--dump":
                    if (!TryPath(args, ref i, arg, out var dump, out error))
                    {
                        return null;
                    }

                    options.DumpPath = dump;
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, arg, out var scene, out error))
                    {
                        return null;
                    }

                    options.SceneName = scene;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        options.SceneArgument = args[++i];
                    }

                    break;
                case "--window-size":
                    if (!TryValue(args, ref i, arg, out var size, out error))
                    {
                        return null;
                    }

                    var parts = size.Split('x');
                    if (parts.Length != 2 ||
                        !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) ||
                        width is < 320 or > 7680 || height is < 240 or > 4320)
                    {
                        error = $"--window-size takes WIDTHxHEIGHT between 320x240 and 7680x4320, not '{size}'";
                        return null;
                    }

                    options.WindowWidth = width;
                    options.WindowHeight = height;
                    break;
                case "--clock-offset":
                    if (!TryValue(args, ref i, arg, out var offset, out error))
                    {
                        return null;
                    }

                    if (!double.TryParse(offset, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds > DeviceClock.MaxOffsetSeconds)
                    {
                        error = $"--clock-offset takes seconds from 0 to {DeviceClock.MaxOffsetSeconds:0}, not '{offset}'";
                        return null;
                    }

                    options.ClockOffset = seconds;
                    break;
                case "--free-space":
                    if (!TryValue(args, ref i, arg, out var space, out error))
                    {
                        return null;
                    }

                    if (!int.TryParse(space, NumberStyles.None, CultureInfo.InvariantCulture, out var mib) || mib > MaxFreeSpaceMiB)
                    {
                        error = $"--free-space takes whole MiB from 0 to {MaxFreeSpaceMiB}, not '{space}'";
                        return null;
                    }

                    options.FreeSpaceMiB = mib;
                    break;
                case "--msaa":
                    if (!TryValue(args, ref i, arg, out var mode, out error))
                    {
                        return null;
                    }

                    switch (mode)
                    {
                        case "auto":
                            options.Multisampling = Multisampling.Auto;
                            break;
                        case "on":
                            options.Multisampling = Multisampling.On;
                            break;
                        case "off":
                            options.Multisampling = Multisampling.Off;
                            break;
                        default:
                            error = $"--msaa takes auto, on or off, not '{mode}'";
                            return null;
                    }

                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        return options;
    }

    // The option's value as a whole number above 0, else the reason naming what it takes.
    private static bool TryPositive(IReadOnlyList<string> args, ref int i, string option, string what, out int value, out string? error)
    {
        value = 0;
        if (!TryValue(args, ref i, option, out var text, out error))
        {
            return false;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value <= 0)
        {
            error = $"{option} takes {what}, not '{text}'";
            return false;
        }

        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = string.Empty;
            error = $"{name} needs a value";
            return false;
        }

        value = args[++i];
        error = null;
        return true;
    }

    private static bool TryPath(IReadOnlyList<string> args, ref int i, string name, out string path, out string? error)
    {
        path = string.Empty;
        if (!TryValue(args, ref i, name, out var text, out error))
        {
            return false;
        }

        try
        {
            path = Path.GetFullPath(text);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{name}: '{text}' is not a usable path ({exception.Message})";
            return false;
        }
    }
}
