/*
 * Gives a test an empty static piece type table and a record of what is logged while the fixture
 * lives. The constructor resets the table and then subscribes to the engine log; a test next loads
 * the shipped file or its own rows and reads Errors or Warnings. Dispose unsubscribes and resets
 * again, because the table is shared by the whole process.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Tools.Catalogue;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>Loads the piece type table from the shipped file or from fixture rows, and collects what it logs.</summary>
internal sealed class PieceTypeFixture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> messages = new();

    public PieceTypeFixture()
    {
        PieceType.Reset();
        EngineLog.MessageReceived += Collect;
    }

    public IReadOnlyList<string> Errors => messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message).ToList();

    public IReadOnlyList<string> Warnings => messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Message).ToList();

    /// <summary>The catalogue's rows in table form, from the generator's rules.</summary>
    public static IReadOnlyList<string> CatalogueRows { get; } = CatalogueBlocks.AllRows().Select(r => r.ToDataRow()).ToList();

    /// <summary>
    /// A null row becomes a bare JSON null. Other rows are quoted without escaping, so they must
    /// hold no quotes or backslashes.
    /// </summary>
    public static string AsTableFile(IEnumerable<string?> rows) =>
        "[" + string.Join(",", rows.Select(r => r == null ? "null" : "\"" + r + "\"")) + "]";

    public void LoadShipped() => PieceType.Init();

    public void LoadRows(IEnumerable<string?> rows) => PieceType.Init((AsTableFile(rows), null));

    public void Dispose()
    {
        EngineLog.MessageReceived -= Collect;
        PieceType.Reset();
    }

    private void Collect(LogLevel level, string message, string? stack)
    {
        lock (messages)
        {
            messages.Add((level, message));
        }
    }
}
