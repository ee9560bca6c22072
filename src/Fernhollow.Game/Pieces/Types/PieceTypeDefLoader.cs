using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Pieces.Types;

/// <summary>
/// Turns the table file's answer into rows, once. A row that cannot be read is set aside with its position instead of
/// failing the whole file; only text that is not a JSON array of rows fails the load.
/// </summary>
public sealed class PieceTypeDefLoader
{
    private bool answered;

    /// <summary>The rows read, in file order; null when the load failed.</summary>
    public List<PieceTypeDef>? Data { get; private set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Rows that could not be read: their position in the file (from 0) and their text.</summary>
    public List<(int Position, string Text)> SkippedRows { get; } = new();

    /// <summary>Positions of the rows in <see cref="Data"/>, in the same order.</summary>
    public List<int> Positions { get; } = new();

    /// <param name="answer">The table file's text, or the error that kept it from being read.</param>
    public void LoadData((string? Text, string? Error) answer)
    {
        if (answered)
        {
            Logger.LogError($"[{nameof(PieceTypeDefLoader)}] => LoadData: Already initialized! Do not call LoadData twice!");
            return;
        }

        answered = true;
        if (answer.Error != null || answer.Text == null)
        {
            Error = answer.Error ?? "no data";
            return;
        }

        JArray rows;
        try
        {
            var settings = new JsonLoadSettings { CommentHandling = CommentHandling.Ignore };
            rows = JArray.Parse(answer.Text, settings);
        }
        catch (JsonReaderException exception)
        {
            Error = "not a JSON array of rows: " + exception.Message;
            return;
        }

        var data = new List<PieceTypeDef>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var token = rows[i];
            if (token.Type == JTokenType.Null)
            {
                continue;
            }

            var text = token.Type == JTokenType.String ? (string?)token : null;
            if (text != null && PieceTypeDefJsonConverter.TryReadRow(text, out var def))
            {
                data.Add(def!);
                Positions.Add(i);
            }
            else
            {
                SkippedRows.Add((i, text ?? token.ToString(Formatting.None)));
            }
        }

        Data = data;
    }
}
