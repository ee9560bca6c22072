using System.Numerics;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Engine.Automation;

/// <summary>
/// Scripted input, one JSON object a line, played through the pointer source so it takes the path real input
/// takes, in the window and headless alike. A line happens at its "frame" or, without one, at the frame reached by
/// the "wait" lines before it. The event is named by "event" or "type". Events: "down", "move", "up" and "click" at
/// "x" and "y" (screen pixels from the top left, or world units with "world": true, through the main camera), at
/// "cell": [x, y] (through <see cref="CellToScreen"/>, which the game sets) or at "element": a name or a path of names
/// (through <see cref="FindElement"/>, which the game sets); a click presses at its frame and lets go the frame after;
/// "key" with "key" (a key name) and optionally "down" (true or false; without it, pressed and released in that frame);
/// "wheel" with "amount"; "minimise" with "down" (true or false: the headless window is minimised or restored, as a
/// player leaving and coming back; a real window is left alone); "advance" with "seconds" (every clock moves on at
/// once, see <see cref="DeviceClock"/>); "grant" with "currency" (or "piece") and a whole positive "amount"
/// (handed to <see cref="Grant"/> or <see cref="GrantPiece"/>, which the game sets); "place" with "piece" (a kind's name) and "cell" (handed to
/// <see cref="Place"/>, which the game sets); "shot" with "name" (handed to <see cref="Shot"/>, which the game sets); "wait" with "frames".
/// A file is read as it plays, a line at a time and never more than <see cref="ScriptLineReader.MaxLineBytes"/> of
/// one line, so any file runs in little memory; a line read after its frame has passed plays at once. Bad lines are
/// logged with their number and skipped; after <see cref="MaxLoggedProblems"/> of them the rest are only counted and
/// reported once at the end.
/// </summary>
public sealed class InputScript : IDisposable
{
    /// <summary>Bad lines logged one by one; later ones are counted.</summary>
    public const int MaxLoggedProblems = 20;

    /// <summary>The latest frame a line may name: about two days at 60 frames a second.</summary>
    public const int MaxFrame = 10_000_000;

    // Far off any screen, yet nowhere near the float range.
    private const double MaxCoordinate = 100_000;
    private const double MaxWheel = 1_000;
    private const int MaxElementPath = 1_024;
    private const int MaxShotName = 64;

    /// <summary>Frames a line that presses an element by name waits for it to take input before it is left out.</summary>
    public const int ElementWaitFrames = 120;

    // Lines read ahead of play, and the bytes one frame may read: enough for any real script, small for a huge one.
    private const int MostQueued = 4_096;
    private const long BytesPerFrame = 1 << 20;

    private readonly PriorityQueue<Step, (int Frame, long Order)> queue = new();
    private ScriptLineReader? reader;
    private EngineHost? host;
    private int cursor = 1;
    private long order;
    private int loggedProblems;
    private int unloggedProblems;
    private bool endReported;
    private Step? waiting;
    private string waitingProblem = string.Empty;
    private int waitedFrames;

    // Frames the script stood still while a line waited for its element: the lines after it keep their spacing.
    private int heldFrames;

    // A click's let-go, kept by host frame: a line waiting for its element holds the script's frame still, and a
    // release held behind it would keep the button down, so the tap it waits on would never finish.
    private readonly List<Step> releases = new();
    private int hostFrameNow;

    private InputScript(ScriptLineReader source)
    {
        reader = source;
    }

    /// <summary>Finds an interface element by name or path when its line plays (see <see cref="FindElement"/>).</summary>
    public delegate Vector2? ElementFinder(string path, out string problem);

    /// <summary>Lines accepted so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>The latest frame of the lines read so far (0 when none): the whole script unless it is very long.</summary>
    public int LastFrame { get; private set; }

    /// <summary>True once the file has ended and every line was played.</summary>
    public bool IsFinished => reader == null && queue.Count == 0 && waiting == null && releases.Count == 0;

    /// <summary>
    /// Turns a "cell" line's cell into a pointer position (pixels from the bottom left) when the line is played; null
    /// when there is no such cell now. The engine knows no board, so the game supplies it.
    /// </summary>
    public Func<int, int, Vector2?>? CellToScreen { get; set; }

    /// <summary>
    /// Turns an "element" line's name or path into a pointer position (pixels from the bottom left) when the line is
    /// played; null, with the reason, when no such element can be pressed now. The engine knows no windows, so the game
    /// supplies it.
    /// </summary>
    public ElementFinder? FindElement { get; set; }

    /// <summary>
    /// Why a pointer line cannot play now (the game has not shown what it would press yet), or null when it can; such
    /// a line waits while the game is still starting (<see cref="IsStarting"/>) and is otherwise logged and left out
    /// rather than pressing into nothing. The game supplies it.
    /// </summary>
    public Func<string?>? PointerRefusal { get; set; }

    /// <summary>
    /// True while the game is still starting: an element line waiting then does not use up its frames, since a start
    /// that waits on the wall clock (a backend's answer) lasts any number of fast headless frames. The game supplies it.
    /// </summary>
    public Func<bool>? IsStarting { get; set; }

    /// <summary>Grants a "grant" line's currency and amount when the line is played; the engine knows no currencies, so the game supplies it.</summary>
    public Action<string, int>? Grant { get; set; }

    /// <summary>Grants a "grant" line's pieces ("piece" and "amount") when the line is played; the game supplies it.</summary>
    public Action<string, int>? GrantPiece { get; set; }

    /// <summary>
    /// Whether a "grant" line (true: of pieces) could land now; while the game is still starting and it could not (no
    /// profile yet), the line waits without using up frames, as an element line does. The game supplies it.
    /// </summary>
    public Func<bool, bool>? GrantReady { get; set; }

    /// <summary>Puts a "place" line's piece on its cell when the line is played; the engine knows no board, so the game supplies it.</summary>
    public Action<string, int, int>? Place { get; set; }

    /// <summary>Records the game as it stands under a "shot" line's name (a picture and a summary); the game supplies it.</summary>
    public Action<string>? Shot { get; set; }

    /// <summary>Opens a script file (read as it plays); null when it cannot be opened.</summary>
    public static InputScript? Load(string path)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(InputScript)}] => Load: '{path}': {exception.Message}");
            return null;
        }

        var script = new InputScript(new ScriptLineReader(stream));
        script.ReadAhead(int.MaxValue, BytesPerFrame, MostQueued);
        return script;
    }

    /// <summary>Reads a whole script from text.</summary>
    public static InputScript Parse(string text)
    {
        var script = new InputScript(new ScriptLineReader(new MemoryStream(Encoding.UTF8.GetBytes(text))));
        script.ReadAhead(int.MaxValue, long.MaxValue, int.MaxValue);
        return script;
    }

    /// <summary>Plays the script on the host: each frame's lines reach the pointer source just before that frame.</summary>
    public void AttachTo(EngineHost engineHost)
    {
        host = engineHost;
        Feed(Time.FrameCount + 1);
        engineHost.EndOfFramePhase += OnEndOfFrame;
        Application.Quitting += OnQuitting;
    }

    /// <summary>Stops playing, reports the bad lines not logged and closes the file.</summary>
    public void Dispose()
    {
        if (host != null)
        {
            host.EndOfFramePhase -= OnEndOfFrame;
            host = null;
        }

        Application.Quitting -= OnQuitting;
        if (waiting is { } held)
        {
            var what = held.Element is { } element ? $"element '{element}'" : $"a {held.Kind}";
            Problem($"[{nameof(InputScript)}] => Play: line {held.Line}: {what} {waitingProblem} when the run ended; the line is left out", warning: false);
            waiting = null;
        }

        ReportEnd();
        CloseReader();
    }

    private void OnEndOfFrame() => Feed(Time.FrameCount + 1);

    private void OnQuitting() => Dispose();

    private void Feed(int hostFrame)
    {
        hostFrameNow = hostFrame;
        var frame = hostFrame - heldFrames;
        for (var i = 0; i < releases.Count; i++)
        {
            if (releases[i].Frame <= hostFrame)
            {
                var release = releases[i];
                releases.RemoveAt(i--);
                Apply(release, frame);
            }
        }

        ReadAhead(frame, BytesPerFrame, MostQueued);
        while (true)
        {
            Step step;
            if (waiting != null)
            {
                step = waiting;
            }
            else if (queue.TryPeek(out var next, out _) && next.Frame <= frame)
            {
                step = queue.Dequeue();
            }
            else
            {
                break;
            }

            if (step.Element is { } element)
            {
                // An element that does not take input yet (a window still opening) is waited for, and the lines
                // after it wait behind it, so the script plays in its order; it is left out only after the wait.
                string problem = "no interface to search";
                if (FindElement?.Invoke(element, out problem) is not { } point)
                {
                    var starting = IsStarting?.Invoke() == true;
                    if (waitedFrames < ElementWaitFrames || starting)
                    {
                        Hold(step, problem);
                        waitedFrames += starting ? 0 : 1;
                        break;
                    }

                    Problem($"[{nameof(InputScript)}] => Play: line {step.Line}: element '{element}' {problem} after {ElementWaitFrames} frames; the line is left out", warning: false);
                    waiting = null;
                    waitedFrames = 0;
                    continue;
                }

                // Found before the game takes presses (a preloaded window under the loading screen, as a start that
                // waits on a backend shows past the line's frame): pressed now it would be refused and lost.
                if (PointerRefusal?.Invoke() is { } refusal)
                {
                    Hold(step, refusal);
                    break;
                }

                step = step with { Element = null, Point = point, OnScreen = true };
            }
            else if (step.Kind == "grant" && GrantReady?.Invoke(step.Piece != null) == false && IsStarting?.Invoke() == true)
            {
                // A start that waits on the wall clock has no profile to pay into yet: the grant waits for it.
                Hold(step, "waits for the game to start");
                break;
            }
            else if (IsPress(step.Kind) && IsStarting?.Invoke() == true && PointerRefusal?.Invoke() is { } notYet)
            {
                // A start's length in frames follows the machine's load: a press due before the island shows waits
                // for it, as an element does, rather than being lost on the loading screen.
                Hold(step, "waits: " + notYet);
                break;
            }

            waiting = null;
            waitedFrames = 0;
            Apply(step, frame);
        }

        if (IsFinished)
        {
            ReportEnd();
        }
    }

    // Reads until a line beyond the frame is waiting (lines read before it keep the order of their frames), the queue
    // holds the most it may, the budget is spent or the file ends. A line beyond the frame cannot have played yet.
    private void ReadAhead(int frame, long budget, int most)
    {
        while (reader != null && queue.Count < most && LastFrame <= frame)
        {
            ScriptLineReader.Result result;
            string text;
            try
            {
                result = reader.Next(ref budget, out text);
            }
            catch (IOException exception)
            {
                // A file that fails while it plays ends there; what was read still plays.
                EngineLog.LogError($"[{nameof(InputScript)}] => Play: the file could not be read on after line {reader.LineNumber}: {exception.Message}");
                CloseReader();
                return;
            }

            switch (result)
            {
                case ScriptLineReader.Result.Line:
                    ReadLine(text, reader.LineNumber);
                    break;
                case ScriptLineReader.Result.TooLong:
                    Problem($"[{nameof(InputScript)}] => Parse: line {reader.LineNumber}: longer than {ScriptLineReader.MaxLineBytes} bytes; skipped", warning: false);
                    break;
                case ScriptLineReader.Result.OutOfBudget:
                    return;
                default:
                    CloseReader();
                    return;
            }
        }
    }

    private void ReadLine(string raw, int number)
    {
        var line = raw.Trim();
        if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
        {
            return;
        }

        string? error;
        try
        {
            error = ParseLine(line, number);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            error = $"a value has the wrong type ({exception.Message})";
        }

        if (error != null)
        {
            Problem($"[{nameof(InputScript)}] => Parse: line {number}: {error}", warning: false);
        }
    }

    private void Enqueue(Step step)
    {
        queue.Enqueue(step, (step.Frame, order++));
        LastFrame = Math.Max(LastFrame, step.Frame);
        StepCount++;
    }

    // The pointer lines the game may refuse; a click's own let-go ("release") always goes through.
    private static bool IsPress(string kind) => kind is "down" or "move" or "up" or "click";

    private void Apply(Step step, int frame)
    {
        var engineHost = host!;
        var pointer = engineHost.Pointer;
        switch (step.Kind)
        {
            case "down":
            case "move":
            case "up":
            case "click":
            case "release":
                if (IsPress(step.Kind) && PointerRefusal?.Invoke() is { } refusal)
                {
                    Problem($"[{nameof(InputScript)}] => Play: line {step.Line}: {refusal}; the line is left out", warning: true);
                    break;
                }

                if (ToScreen(engineHost, step) is not { } point)
                {
                    // Pressing somewhere else than the script meant would play a different game; leave the line out.
                    break;
                }

                pointer.MoveTo(point);
                if (step.Kind == "click")
                {
                    pointer.SetButton(PointerButton.Left, true);
                    // Let go in the next frame, where the pointer is now, as a finger lifts.
                    releases.Add(new Step(hostFrameNow + 1, "release", step.Line) { Point = point, OnScreen = true });
                }
                else if (step.Kind != "move")
                {
                    pointer.SetButton(PointerButton.Left, step.Kind == "down");
                }

                break;
            case "key":
                if (step.Down == null)
                {
                    pointer.TapKey(step.Key);
                }
                else
                {
                    pointer.SetKey(step.Key, step.Down.Value);
                }

                break;
            case "text":
                pointer.Type(step.Text ?? string.Empty);
                break;
            case "wheel":
                pointer.Scroll((float)step.Amount);
                break;
            case "advance":
                if (DeviceClock.CheckSeconds(step.Amount) is { } refused)
                {
                    Problem($"[{nameof(InputScript)}] => Play: line {step.Line}: \"seconds\" {refused}; the line is left out", warning: false);
                    break;
                }

                DeviceClock.Advance(step.Amount);
                break;
            case "grant":
                PlayGrant(step);
                break;
            case "place":
                if (Place == null)
                {
                    Problem($"[{nameof(InputScript)}] => Play: line {step.Line}: nothing places pieces in this run; the line is left out", warning: true);
                    break;
                }

                Place(step.Piece!, step.Cell!.Value.X, step.Cell.Value.Y);
                break;
            case "shot":
                if (Shot == null)
                {
                    Problem($"[{nameof(InputScript)}] => Play: line {step.Line}: nothing records shots in this run; the line is left out", warning: true);
                    break;
                }

                Shot(step.Text!);
                break;
            case "minimise":
                if (engineHost.Platform is HeadlessPlatform headless)
                {
                    headless.IsMinimized = step.Down == true;
                }
                else
                {
                    EngineLog.LogWarning($"[{nameof(InputScript)}] => Play: frame {step.Frame}: only a headless run is minimised by a script");
                }

                break;
        }
    }

    private Vector2? ToScreen(EngineHost engineHost, Step step)
    {
        if (step.OnScreen)
        {
            return step.Point;
        }

        if (step.Cell is { } cell)
        {
            var point = CellToScreen?.Invoke(cell.X, cell.Y);
            if (point == null)
            {
                Problem($"[{nameof(InputScript)}] => Play: frame {step.Frame}: no cell ({cell.X}, {cell.Y}) to point at; the line is left out", warning: true);
            }

            return point;
        }

        // Scripts count rows from the top, as people read a screenshot; the pointer counts from the bottom.
        var fromTop = new Vector2(step.Point.X, engineHost.Draw.ScreenHeight - step.Point.Y);
        if (!step.World)
        {
            return fromTop;
        }

        if (Camera.Main is not { } camera)
        {
            EngineLog.LogWarning($"[{nameof(InputScript)}] => Play: frame {step.Frame}: no main camera for a world point; using it as a screen point");
            return fromTop;
        }

        var screen = camera.WorldToScreenPoint(new Vector3(step.Point, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private string? ParseLine(string line, int number)
    {
        JObject json;
        try
        {
            json = JObject.Parse(line);
        }
        catch (JsonReaderException exception)
        {
            return $"not a JSON object ({exception.Message})";
        }

        var kind = (json.Value<string>("event") ?? json.Value<string>("type") ?? string.Empty).ToLowerInvariant();
        var frame = cursor;
        if (json["frame"] is { } frameToken)
        {
            if (WholeNumber(frameToken, 1, MaxFrame) is not { } given)
            {
                return $"\"frame\" must be a whole number from 1 to {MaxFrame}";
            }

            frame = (int)given;
        }

        cursor = frame;
        var step = new Step(frame, kind, number);
        switch (kind)
        {
            case "wait":
                var frames = json["frames"] is { } framesToken ? WholeNumber(framesToken, 0, MaxFrame - frame) : 1;
                if (frames is not { } wait)
                {
                    return $"\"frames\" of a wait must be a whole number from 0 to {MaxFrame - frame}";
                }

                cursor = frame + (int)wait;
                return null;
            case "down":
            case "move":
            case "up":
            case "click":
                if (json["element"] is { } elementToken)
                {
                    if (elementToken.Type != JTokenType.String || (string?)elementToken is not { Length: > 0 and <= MaxElementPath } element)
                    {
                        return $"\"element\" of a \"{kind}\" must be a name or path of up to {MaxElementPath} characters";
                    }

                    Enqueue(step with { Element = element });
                    return null;
                }

                if (json["cell"] != null)
                {
                    if (CellOf(json) is not { } pair)
                    {
                        return $"\"cell\" of a \"{kind}\" must be two whole numbers [x, y]";
                    }

                    Enqueue(step with { Cell = pair });
                    return null;
                }

                if (Number(json["x"], -MaxCoordinate, MaxCoordinate) is not { } x || Number(json["y"], -MaxCoordinate, MaxCoordinate) is not { } y)
                {
                    return $"\"{kind}\" needs numbers \"x\" and \"y\" within {MaxCoordinate}, a \"cell\" or an \"element\"";
                }

                if (!TryFlag(json, "world", out var world))
                {
                    return "\"world\" must be true or false";
                }

                Enqueue(step with { Point = new Vector2((float)x, (float)y), World = world ?? false });
                return null;
            case "text":
                // What is typed may be a password: it is never echoed to the log.
                if (json["text"] is not JValue { Type: JTokenType.String } typed)
                {
                    return "\"text\" must be a string";
                }

                Enqueue(step with { Text = (string)typed! });
                return null;
            case "key":
                if (!Enum.TryParse<Key>(json.Value<string>("key"), ignoreCase: true, out var key) || !Enum.IsDefined(key))
                {
                    return $"unknown key '{json.Value<string>("key")}'";
                }

                if (!TryFlag(json, "down", out var down))
                {
                    return "\"down\" of a key must be true or false";
                }

                Enqueue(step with { Key = key, Down = down });
                return null;
            case "minimise":
                if (!TryFlag(json, "down", out var minimised) || minimised == null)
                {
                    return "\"minimise\" needs \"down\": true or false";
                }

                Enqueue(step with { Down = minimised });
                return null;
            case "wheel":
                if (Number(json["amount"], -MaxWheel, MaxWheel) is not { } amount)
                {
                    return $"\"wheel\" needs a number \"amount\" within {MaxWheel}";
                }

                Enqueue(step with { Amount = amount });
                return null;
            case "advance":
                if (Number(json["seconds"], 0, DeviceClock.MaxOffsetSeconds) is not { } seconds)
                {
                    return $"\"advance\" needs a number \"seconds\" from 0 to {DeviceClock.MaxOffsetSeconds}";
                }

                Enqueue(step with { Amount = seconds });
                return null;
            case "grant":
                return ParseGrant(json, step);
            case "place":
                if (json["piece"] is not JValue { Type: JTokenType.String, Value: string piece } || piece.Length == 0)
                {
                    return "\"place\" needs a \"piece\" name";
                }

                if (CellOf(json) is not { } at)
                {
                    return "\"place\" needs a \"cell\" of two whole numbers [x, y]";
                }

                Enqueue(step with { Piece = piece, Cell = at });
                return null;
            case "shot":
                // The name becomes a file name: letters, digits, '-' and '_' only, so it can never leave its folder.
                if (json["name"] is not JValue { Type: JTokenType.String, Value: string name } || name.Length is 0 or > MaxShotName
                    || !name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                {
                    return $"\"shot\" needs a \"name\" of 1 to {MaxShotName} letters, digits, '-' or '_'";
                }

                Enqueue(step with { Text = name });
                return null;
            default:
                return $"unknown event '{kind}'";
        }
    }

    private string? ParseGrant(JObject json, Step step)
    {
        var piece = json["piece"] is JValue { Type: JTokenType.String, Value: string named } && named.Length > 0 ? named : null;
        var currency = json["currency"] is JValue { Type: JTokenType.String, Value: string name } && name.Length > 0 ? name : null;
        if ((piece == null) == (currency == null))
        {
            return "\"grant\" needs either a \"currency\" or a \"piece\" name";
        }

        if (json["amount"] is not { } amountToken || WholeNumber(amountToken, 1, int.MaxValue) is not { } amount)
        {
            return "\"grant\" needs a whole positive \"amount\"";
        }

        Enqueue(step with { Currency = currency, Piece = piece, Count = (int)amount });
        return null;
    }

    // The line waits, and the frames of the lines behind it stand still with it.
    private void Hold(Step step, string problem)
    {
        waiting = step;
        waitingProblem = problem;
        heldFrames++;
    }

    private void PlayGrant(Step step)
    {
        if (Grant == null)
        {
            Problem($"[{nameof(InputScript)}] => Play: line {step.Line}: nothing grants currencies in this run; the line is left out", warning: true);
            return;
        }

        if (step.Piece != null)
        {
            if (GrantPiece == null)
            {
                Problem($"[{nameof(InputScript)}] => Play: line {step.Line}: nothing grants pieces in this run; the line is left out", warning: true);
                return;
            }

            GrantPiece(step.Piece, step.Count);
            return;
        }

        Grant(step.Currency!, step.Count);
    }

    private void Problem(string message, bool warning)
    {
        if (loggedProblems >= MaxLoggedProblems)
        {
            unloggedProblems++;
            return;
        }

        loggedProblems++;
        if (warning)
        {
            EngineLog.LogWarning(message);
        }
        else
        {
            EngineLog.LogError(message);
        }
    }

    private void ReportEnd()
    {
        if (endReported || unloggedProblems == 0)
        {
            return;
        }

        endReported = true;
        EngineLog.LogError($"[{nameof(InputScript)}] => Play: {unloggedProblems} more bad lines after the first {MaxLoggedProblems} were skipped without a log line each");
    }

    private void CloseReader()
    {
        reader?.Dispose();
        reader = null;
    }

    // Whole numbers only: a JSON true, 1.5 or "12" is not a frame.
    private static long? WholeNumber(JToken token, long min, long max) =>
        token is JValue { Type: JTokenType.Integer, Value: long value } && value >= min && value <= max ? value : null;

    private static double? Number(JToken? token, double min, double max)
    {
        double? value = token switch
        {
            JValue { Type: JTokenType.Integer, Value: long whole } => whole,
            JValue { Type: JTokenType.Float, Value: double real } => real,
            _ => null,
        };
        return value is { } number && double.IsFinite(number) && number >= min && number <= max ? number : null;
    }

    // Absent gives null; anything but true or false is refused.
    private static bool TryFlag(JObject json, string name, out bool? value)
    {
        value = null;
        switch (json[name])
        {
            case null:
                return true;
            case JValue { Type: JTokenType.Boolean, Value: bool flag }:
                value = flag;
                return true;
            default:
                return false;
        }
    }

    private static (int X, int Y)? CellOf(JObject json) =>
        json["cell"] is JArray { Count: 2 } pair && pair[0].Type == JTokenType.Integer && pair[1].Type == JTokenType.Integer
            ? ((int)pair[0], (int)pair[1])
            : null;

    private sealed record Step(int Frame, string Kind, int Line)
    {
        public Vector2 Point { get; init; }

        public bool World { get; init; }

        public bool OnScreen { get; init; }

        public Key Key { get; init; }

        public bool? Down { get; init; }

        public double Amount { get; init; }

        public (int X, int Y)? Cell { get; init; }

        public string? Element { get; init; }

        public string? Currency { get; init; }

        public string? Text { get; init; }

        public string? Piece { get; init; }

        public int Count { get; init; }
    }
}
