using System.Diagnostics;
using System.Globalization;
using Fernhollow.Tools.Backend.Store;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fernhollow.Bench;

/// <summary>
/// The guest create's anchor: a bare loop on one thread that inserts the rows the backend's guest create writes into
/// one SQLite file in write-ahead logging, a transaction a batch of the backend writer's size. The same statement bound
/// the same way, the same connection pragmas, the table made by the backend's own schema steps, and the ids in the
/// order the load check makes its new guests; the hashes are taken before the clock starts, as the backend takes them
/// before a write is queued. Nothing else touches the file: no requests, no readers, no checkpoint timer.
/// </summary>
internal sealed class GuestInsertLoop : IDisposable
{
    private const string InsertSql = "INSERT INTO users (user_id, is_guest, name, token, guest_secret, keyed) VALUES (?1, 1, ?2, ?3, ?4, 1) ON CONFLICT (user_id) DO NOTHING";

    // As the backend's connections are set up (SqliteFile), WAL asked for last.
    private const string Pragmas = "PRAGMA busy_timeout = 10000; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 10000; PRAGMA journal_size_limit = 67108864; PRAGMA mmap_size = 268435456; PRAGMA journal_mode = WAL;";

    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt insert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;

    // The load check's secret for every new guest, hashed once as the backend hashes each.
    private readonly string secretHash = BackendTokens.Hash(new string('a', 64));
    private int guests;

    public GuestInsertLoop(string path)
    {
        _ = new SqliteBackendStore(path);
        SqliteFile.Release(path);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = Pragmas;
            command.ExecuteNonQuery();
        }

        insert = Prepare(InsertSql);
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
    }

    /// <summary>The rows a second of one run, and the p50 and p99 of a batch from its BEGIN to its COMMIT, in ms.</summary>
    public readonly record struct Run(double PerSecond, double P50, double P99, int Rows);

    /// <summary>Inserts <paramref name="rows"/> new guests in transactions of <paramref name="batch"/> rows, or as many as <paramref name="limit"/> allows.</summary>
    public Run Insert(int rows, int batch, TimeSpan limit)
    {
        var ids = new string[rows];
        var tokens = new string[rows];
        for (var i = 0; i < rows; i++)
        {
            // As the load check's new guests: a 1, then the count in 31 hex digits, so the ids rise as theirs do.
            ids[i] = "1" + (++guests).ToString("x31", CultureInfo.InvariantCulture);
            tokens[i] = BackendTokens.Hash(BackendTokens.New());
        }

        var batches = new List<double>((rows / Math.Max(1, batch)) + 1);
        var watch = Stopwatch.StartNew();
        var done = 0;
        while (done < rows && watch.Elapsed < limit)
        {
            var start = Stopwatch.GetTimestamp();
            Step(begin);
            for (var end = Math.Min(rows, done + batch); done < end; done++)
            {
                Check(raw.sqlite3_bind_text(insert, 1, ids[done]));
                Check(raw.sqlite3_bind_null(insert, 2));
                Check(raw.sqlite3_bind_text(insert, 3, tokens[done]));
                Check(raw.sqlite3_bind_text(insert, 4, secretHash));
                Step(insert);
                if (raw.sqlite3_changes(connection.Handle!) != 1)
                {
                    throw new InvalidOperationException($"guest {ids[done]} was not inserted");
                }

                // The backend reads the new row's id straight after its insert.
                _ = raw.sqlite3_last_insert_rowid(connection.Handle!);
            }

            Step(commit);
            batches.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        // The unused rows' ids are never inserted; the next run goes on from the last one written.
        guests -= rows - done;
        var seconds = watch.Elapsed.TotalSeconds;
        batches.Sort();
        return new Run(done / seconds, Percentile(batches, 0.50), Percentile(batches, 0.99), done);
    }

    public void Dispose()
    {
        insert.Dispose();
        begin.Dispose();
        commit.Dispose();
        connection.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(connection.Handle!, sql, out var statement));
        return statement;
    }

    private void Step(sqlite3_stmt statement)
    {
        var stepped = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (stepped != raw.SQLITE_DONE)
        {
            Check(stepped);
        }
    }

    private void Check(int code) => SqliteException.ThrowExceptionForRC(code, connection.Handle!);

    private static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
}
