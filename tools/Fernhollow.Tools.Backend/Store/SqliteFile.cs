using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// How every store reaches the backend's SQLite file: pooled connections on one connection string, the file in
/// write-ahead logging (readers never wait for the writer) and a native busy wait instead of the provider's fixed
/// 150 ms retry sleeps, for the checkpoints and the schema steps that meet the writer (every store's writes go
/// through <see cref="SqliteWriter"/>). The log is folded back into the file by a timer
/// off the requests' threads, so no request pays for a checkpoint's flush to disk.
/// </summary>
public static class SqliteFile
{
    // Per connection: how long a statement waits for the write lock before it fails; WAL with synchronous NORMAL
    // stays consistent through a crash (only the last commits before a power cut can be lost). A request never
    // checkpoints unless the timer has fallen far behind (10,000 pages, about 40 MB of log). The log is cut back only
    // past 64 MB, above that backstop: cut to 8 MB at each restart, it grew again under steady writes, and a commit
    // that extends the file took half as long again as one that writes over its old pages.
    private const string ConnectionPragmas = "PRAGMA busy_timeout = 10000; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 10000; PRAGMA journal_size_limit = 67108864; PRAGMA mmap_size = 268435456;";

    private static readonly TimeSpan CheckpointEvery = TimeSpan.FromMilliseconds(200);

    // The native connections already set up; a pooled one comes back with its pragmas still in force.
    private static readonly ConditionalWeakTable<sqlite3, object> Prepared = [];

    private static readonly ConcurrentDictionary<string, Timer> Checkpointers = new(StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, ReaderSessions> Readers = new(StringComparer.Ordinal);

    /// <summary>The pooled connection string of the file at <paramref name="path"/>.</summary>
    public static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = true }.ToString();

    /// <summary>An open connection from the pool, its pragmas set.</summary>
    public static SqliteConnection Open(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        if (connection.Handle is { } handle && !Prepared.TryGetValue(handle, out _))
        {
            using var command = connection.CreateCommand();
            // The journal mode is kept in the file; asking again on a file already in WAL changes nothing.
            command.CommandText = ConnectionPragmas + " PRAGMA journal_mode = WAL;";
            command.ExecuteNonQuery();
            Prepared.AddOrUpdate(handle, Prepared);
            StartCheckpoints(connectionString);
        }

        return connection;
    }

    /// <summary>
    /// Runs a read on one of the file's reader sessions (taken for the call, its statements kept prepared). Writes go
    /// through <see cref="SqliteWriter"/>; in write-ahead logging a reader never waits for it.
    /// </summary>
    public static T Read<T>(string connectionString, Func<SqliteSession, T> read)
    {
        var readers = Readers.GetOrAdd(connectionString, static _ => new ReaderSessions());
        var session = readers.Take() ?? new SqliteSession(connectionString);
        try
        {
            return read(session);
        }
        catch
        {
            // A session that failed mid-read may hold a broken statement: it is not kept.
            session.Dispose();
            throw;
        }
        finally
        {
            readers.Return(session);
        }
    }

    /// <summary>
    /// Stops the file's checkpoints and closes its pooled connections, so its write-ahead log is folded back and the
    /// file can be copied, moved or deleted.
    /// </summary>
    public static void Release(string path)
    {
        foreach (var mode in new[] { SqliteOpenMode.ReadWrite, SqliteOpenMode.ReadWriteCreate })
        {
            var connectionString = ConnectionString(path, mode);
            SqliteWriter.Stop(connectionString);
            if (Readers.TryRemove(connectionString, out var readers))
            {
                readers.Close();
            }

            if (Checkpointers.TryRemove(connectionString, out var timer))
            {
                // Waits for a checkpoint under way, so none opens a connection after the pool is cleared.
                using var stopped = new ManualResetEvent(false);
                if (timer.Dispose(stopped))
                {
                    stopped.WaitOne();
                }
            }

            using var connection = new SqliteConnection(connectionString);
            SqliteConnection.ClearPool(connection);
        }
    }

    private static void StartCheckpoints(string connectionString)
    {
        if (Checkpointers.ContainsKey(connectionString))
        {
            return;
        }

        // The timer never creates the file: one deleted under it stays deleted.
        var existing = new SqliteConnectionStringBuilder(connectionString) { Mode = SqliteOpenMode.ReadWrite }.ToString();
        var timer = new Timer(Checkpoint, existing, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        if (Checkpointers.TryAdd(connectionString, timer))
        {
            timer.Change(CheckpointEvery, CheckpointEvery);
        }
        else
        {
            timer.Dispose();
        }
    }

    // A passive checkpoint copies what no reader still needs and never blocks a writer or a reader.
    private static void Checkpoint(object? state)
    {
        try
        {
            using var connection = Open((string)state!);
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The file is busy or gone; the next tick tries again, and a request checkpoints past the limit.
        }
    }

    // The idle reader sessions of one connection string; a session handed back after the file was released is closed.
    private sealed class ReaderSessions
    {
        // About the requests in flight at once; more readers than that only hold connections open.
        private const int MaxIdle = 64;

        private readonly ConcurrentBag<SqliteSession> idle = [];
        private volatile bool closed;

        // Counted apart: the bag's own count stops every thread's use of it.
        private int idleCount;

        public SqliteSession? Take()
        {
            if (!idle.TryTake(out var session))
            {
                return null;
            }

            Interlocked.Decrement(ref idleCount);
            return session;
        }

        public void Return(SqliteSession session)
        {
            if (session.Connection.State != System.Data.ConnectionState.Open)
            {
                return;
            }

            if (closed)
            {
                session.Dispose();
                return;
            }

            if (Interlocked.Increment(ref idleCount) > MaxIdle)
            {
                Interlocked.Decrement(ref idleCount);
                session.Dispose();
                return;
            }

            idle.Add(session);
            if (closed && Take() is { } late)
            {
                late.Dispose();
            }
        }

        public void Close()
        {
            closed = true;
            while (Take() is { } session)
            {
                session.Dispose();
            }
        }
    }
}
