using Fernhollow.Engine.Diagnostics;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Tessel.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// What the desktop's social platform knows: the current user's profile, contacts, gifts, gift requests, share
/// requests, application data keys and achievements (empty until something fills them), and the leaderboards, whose
/// submitted scores are kept in the data folder's "Kit/tessel-scores.json". One "main" board always exists.
/// </summary>
public sealed class DesktopTesselStore
{
    public const string ScoresFileName = "tessel-scores.json";
    public const string MainBoard = "main";

    private readonly string scoresPath;

    public DesktopTesselStore(string kitFolder, string guestId)
    {
        scoresPath = Path.Combine(kitFolder, ScoresFileName);
        User = new TesselUser { isGuest = true, tesselId = guestId };
        Boards[MainBoard] = new Dictionary<string, (string? Name, float Score)>(StringComparer.Ordinal);
        LoadScores();
    }

    public TesselUser User { get; }

    public bool LoggedIn { get; set; } = true;

    public List<TesselContact> Contacts { get; } = new();

    public List<TesselGiftType> GiftTypes { get; } = new();

    public List<TesselGift> Gifts { get; } = new();

    public List<TesselGiftRequest> GiftRequests { get; } = new();

    public List<TesselShareRequest> ShareRequests { get; } = new();

    public List<TesselAchievement> Achievements { get; } = new();

    public List<string> AvailableKeys { get; } = new();

    public List<string> RejectedKeys { get; } = new();

    public List<string> UnresolvedKeys { get; } = new();

    public string? SelectedKey { get; set; }

    public List<TesselAppDataKeyUserPair> KeyPairs { get; } = new();

    /// <summary>Boards by key: each user's best score and display name.</summary>
    public Dictionary<string, Dictionary<string, (string? Name, float Score)>> Boards { get; } = new(StringComparer.Ordinal);

    /// <summary>The last merge decision the library sent, or null.</summary>
    public bool? LastMergeDecision { get; set; }

    public bool DefaultMergePolicy { get; set; }

    /// <summary>Keeps the better of the user's scores; false for a board that does not exist.</summary>
    public bool Submit(string? board, float score)
    {
        if (board == null || !Boards.TryGetValue(board, out var scores) || !float.IsFinite(score))
        {
            return false;
        }

        var id = User.tesselId ?? string.Empty;
        if (!scores.TryGetValue(id, out var held) || score > held.Score)
        {
            scores[id] = (User.displayName, score);
            SaveScores();
        }

        return true;
    }

    /// <summary>The board's entries best first, with their 1-based positions.</summary>
    public List<TesselScore> Ranked(string? board)
    {
        var result = new List<TesselScore>();
        if (board == null || !Boards.TryGetValue(board, out var scores))
        {
            return result;
        }

        var position = 0;
        foreach (var (id, entry) in scores.OrderByDescending(static p => p.Value.Score).ThenBy(static p => p.Key, StringComparer.Ordinal))
        {
            result.Add(new TesselScore { score = entry.Score, position = ++position, userDisplayName = entry.Name, userTesselId = id });
        }

        return result;
    }

    private void LoadScores()
    {
        if (!File.Exists(scoresPath))
        {
            return;
        }

        try
        {
            if (JsonHelper.Parse(File.ReadAllText(scoresPath)) is not JObject root)
            {
                throw new JsonException("not an object");
            }

            foreach (var (board, entries) in root)
            {
                var scores = Boards.TryGetValue(board, out var held) ? held : Boards[board] = new(StringComparer.Ordinal);
                foreach (var entry in entries as JArray ?? new JArray())
                {
                    if (entry["id"]?.Value<string>() is { } id && entry["score"]?.Type is JTokenType.Float or JTokenType.Integer)
                    {
                        scores[id] = (entry["name"]?.Value<string>(), entry["score"]!.Value<float>());
                    }
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or InvalidCastException or FormatException)
        {
            // The scores are the kit's cache, not the player's progress: a damaged file is set aside and boards start empty.
            EngineLog.LogError($"[{nameof(DesktopTesselStore)}] => Load: '{scoresPath}' not read ({exception.GetType().Name}); it is set aside");
            File.Move(scoresPath, scoresPath + ".bad", overwrite: true);
        }
    }

    private void SaveScores()
    {
        var root = new JObject();
        foreach (var (board, scores) in Boards)
        {
            root[board] = new JArray(scores.Select(static p => new JObject { ["id"] = p.Key, ["name"] = p.Value.Name, ["score"] = p.Value.Score }));
        }

        Directory.CreateDirectory(Path.GetDirectoryName(scoresPath)!);
        var temp = scoresPath + ".tmp";
        File.WriteAllText(temp, root.ToString(Formatting.Indented));
        File.Move(temp, scoresPath, overwrite: true);
    }
}
