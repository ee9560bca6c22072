using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Engine.Automation;

/// <summary>
/// Scripted input, one JSON object a line, played through the pointer source so it takes the path real input
/// takes, in the window and headless alike. A line happens at its "frame" or, without one, at the frame reached by
/// the "wait" lines before it. The event is named by "event" or "type". Events: "down", "move", "up" at "x" and "y"
/// (screen pixels from the top left, or world units with "world": true, through the main camera) or at "cell": [x, y]
/// (through <see cref="CellToScreen"/>, which the game sets); "key" with "key" (a key name) and optionally "down"
/// (true or false; without it, pressed and released in that frame); "wheel" with "amount"; "minimise" with "down"
/// (true or false: the headless window is minimised or restored, as a player leaving and coming back; a real window
/// is left alone); "grant" with "currency" and a positive "amount" (handed to <see cref="Grant"/>, which the game sets);
/// "wait" with "frames".
/// Bad lines are logged with their number and skipped.
/// </summary>
public sealed class InputScript
{
    private readonly List<Step> steps = new();
    private int next;

    private InputScript()
    {
    }

    /// <summary>Number of playable lines.</summary>
    public int StepCount => steps.Count;

    /// <summary>The frame of the last line (0 for an empty script).</summary>
    public int LastFrame => steps.Count == 0 ? 0 : steps[^1].Frame;

    /// <summary>True once every line was played.</summary>
    public bool IsFinished => next >= steps.Count;

    /// <summary>
    /// Turns a "cell" line's cell into a pointer position (pixels from the bottom left) when the line is played; null
    /// when there is no such cell now. The engine knows no board, so the game supplies it.
    /// </summary>
    public Func<int, int, Vector2?>? CellToScreen { get; set; }

    /// <summary>Grants a "grant" line's currency and amount when the line is played; the engine knows no currencies, so the game supplies it.</summary>
    public Action<string, int>? Grant { get; set; }

    /// <summary>Reads a script file; null when it cannot be read.</summary>
    public static InputScript? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(InputScript)}] => Load: '{path}': {exception.Message}");
            return null;
        }
    }

    /// <summary>Reads a script from text.</summary>
    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var cursor = 1;
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            string? error;
            try
            {
                error = script.ParseLine(line, ref cursor);
            }
            catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
            {
                error = $"a value has the wrong type ({exception.Message})";
            }

            if (error != null)
            {
                EngineLog.LogError($"[{nameof(InputScript)}] => Parse: line {number}: {error}");
            }
        }

        // Lines keep their order within a frame.
        var ordered = script.steps.Select((s, i) => (s, i)).OrderBy(p => p.s.Frame).ThenBy(p => p.i).Select(p => p.s).ToList();
        script.steps.Clear();
        script.steps.AddRange(ordered);
        return script;
    }

    /// <summary>Plays the script on the host: each frame's lines reach the pointer source just before that frame.</summary>
    public void AttachTo(EngineHost host)
    {
        Feed(host, Time.FrameCount + 1);
        host.EndOfFramePhase += () => Feed(host, Time.FrameCount + 1);
    }

    private void Feed(EngineHost host, int frame)
    {
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            Apply(host, steps[next]);
            next++;
        }
    }

    private void Apply(EngineHost host, Step step)
    {
        var pointer = host.Pointer;
        switch (step.Kind)
        {
            case "down":
            case "move":
            case "up":
                if (ToScreen(host, step) is not { } point)
                {
                    // Pressing somewhere else than the script meant would play a different game; leave the line out.
                    break;
                }

                pointer.MoveTo(point);
                if (step.Kind != "move")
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
            case "wheel":
                pointer.Scroll(step.Amount);
                break;
            case "grant":
                PlayGrant(step);
                break;
            case "minimise":
                if (host.Platform is HeadlessPlatform headless)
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

    private Vector2? ToScreen(EngineHost host, Step step)
    {
        if (step.Cell is { } cell)
        {
            var point = CellToScreen?.Invoke(cell.X, cell.Y);
            if (point == null)
            {
                EngineLog.LogWarning($"[{nameof(InputScript)}] => Play: frame {step.Frame}: no cell ({cell.X}, {cell.Y}) to point at; the line is left out");
            }

            return point;
        }

        // Scripts count rows from the top, as people read a screenshot; the pointer counts from the bottom.
        var fromTop = new Vector2(step.Point.X, host.Draw.ScreenHeight - step.Point.Y);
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

    private string? ParseLine(string line, ref int cursor)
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
        int frame;
        try
        {
            frame = json["frame"] != null ? json.Value<int>("frame") : cursor;
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException)
        {
            return "\"frame\" is not a whole number";
        }

        if (frame < 1)
        {
            return "\"frame\" must be 1 or later";
        }

        cursor = frame;
        switch (kind)
        {
            case "wait":
                var frames = json.Value<int?>("frames") ?? 1;
                if (frames < 0)
                {
                    return "\"frames\" of a wait cannot be negative";
                }

                cursor = frame + frames;
                return null;
            case "down":
            case "move":
            case "up":
                if (json["cell"] != null)
                {
                    if (json["cell"] is not JArray { Count: 2 } pair || pair[0].Type != JTokenType.Integer || pair[1].Type != JTokenType.Integer)
                    {
                        return $"\"cell\" of a \"{kind}\" must be two whole numbers [x, y]";
                    }

                    steps.Add(new Step(frame, kind, default, false, default, null, 0f) { Cell = ((int)pair[0], (int)pair[1]) });
                    return null;
                }

                var x = json.Value<float?>("x");
                var y = json.Value<float?>("y");
                if (x is not { } px || y is not { } py || !float.IsFinite(px) || !float.IsFinite(py))
                {
                    return $"\"{kind}\" needs numbers \"x\" and \"y\", or a \"cell\"";
                }

                steps.Add(new Step(frame, kind, new Vector2(px, py), json.Value<bool?>("world") ?? false, default, null, 0f));
                return null;
            case "key":
                if (!Enum.TryParse<Key>(json.Value<string>("key"), ignoreCase: true, out var key) || !Enum.IsDefined(key))
                {
                    return $"unknown key '{json.Value<string>("key")}'";
                }

                steps.Add(new Step(frame, kind, default, false, key, json.Value<bool?>("down"), 0f));
                return null;
            case "grant":
                return ParseGrant(json, frame);
            case "minimise":
                if (json.Value<bool?>("down") is not { } minimised)
                {
                    return "\"minimise\" needs \"down\": true or false";
                }

                steps.Add(new Step(frame, kind, default, false, default, minimised, 0f));
                return null;
            case "wheel":
                var amount = json.Value<float?>("amount");
                if (amount is not { } value || !float.IsFinite(value))
                {
                    return "\"wheel\" needs a number \"amount\"";
                }

                steps.Add(new Step(frame, kind, default, false, default, null, value));
                return null;
            default:
                return $"unknown event '{kind}'";
        }
    }

    private string? ParseGrant(JObject json, int frame)
    {
        var currency = json["currency"];
        var amount = json["amount"];
        if (currency?.Type != JTokenType.String || string.IsNullOrEmpty((string?)currency))
        {
            return "\"grant\" needs a \"currency\" name";
        }

        if (amount?.Type != JTokenType.Integer || (long)amount < 1 || (long)amount > int.MaxValue)
        {
            return "\"grant\" needs a whole positive \"amount\"";
        }

        steps.Add(new Step(frame, "grant", default, false, default, null, 0f) { Currency = (string)currency!, Count = (int)amount });
        return null;
    }

    private void PlayGrant(Step step)
    {
        if (Grant == null)
        {
            EngineLog.LogWarning($"[{nameof(InputScript)}] => Play: frame {step.Frame}: nothing grants currencies in this run; the line is left out");
            return;
        }

        Grant(step.Currency!, step.Count);
    }

    private sealed record Step(int Frame, string Kind, Vector2 Point, bool World, Key Key, bool? Down, float Amount)
    {
        public (int X, int Y)? Cell { get; init; }

        public string? Currency { get; init; }

        public int Count { get; init; }
    }
}
