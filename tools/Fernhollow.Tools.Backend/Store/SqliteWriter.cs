using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// The one writer of a SQLite file: writes queue here, first come first served, and run on one thread; the writes
/// that waited together commit as one transaction, and a write that throws loses only its own rows (the batch runs
/// again with each write in a savepoint of its own). Writers never meet SQLite's busy
/// waits (1, 2, 5, 10 ms and on) against each other, and one commit serves a whole queue. Readers stay on the pool.
/// </summary>
public sealed class SqliteWriter
{
    private static readonly ConcurrentDictionary<string, SqliteWriter> Writers = new(StringComparer.Ordinal);

    // A connection string's file, worked out once: parsing the string on every write showed in the request path.
    private static readonly ConcurrentDictionary<string, string> Files = new(StringComparer.Ordinal);

    // Enough to keep a commit's cost shared without holding the first of the queue for long.
    private const int MaxBatch = 256;

    private readonly string connectionString;
    private readonly BlockingCollection<IWrite> queue = [];
    private readonly Thread thread;
    private SqliteSession? session;

    private SqliteWriter(string connectionString)
    {
        this.connectionString = connectionString;
        thread = new Thread(Run) { IsBackground = true, Name = "SQLite writer" };
        thread.Start();
    }

    /// <summary>The writer of the file that <paramref name="connectionString"/> opens.</summary>
    public static SqliteWriter For(string connectionString)
    {
        // One writer per file, whichever mode its stores open it in.
        var file = FileOf(connectionString);
        if (Writers.TryGetValue(file, out var writer))
        {
            return writer;
        }

        lock (Writers)
        {
            return Writers.GetOrAdd(file, _ => new SqliteWriter(connectionString));
        }
    }

    /// <summary>Stops the writer of that connection string once its queue is done, so no write opens the file after.</summary>
    public static void Stop(string connectionString)
    {
        SqliteWriter? writer;
        lock (Writers)
        {
            Writers.TryRemove(FileOf(connectionString), out writer);
        }

        if (writer != null)
        {
            writer.queue.CompleteAdding();
            writer.thread.Join();
        }
    }

    /// <summary>Runs <paramref name="work"/> on the writer's session; its result once committed.</summary>
    public Task<T> WriteAsync<T>(Func<SqliteSession, T> work)
    {
        var write = new QueuedWrite<T>(work);
        try
        {
            queue.Add(write);
        }
        catch (InvalidOperationException)
        {
            // The file was released under this store: a write after that opens it through a fresh writer.
            return For(connectionString).WriteAsync(work);
        }

        return write.Done.Task;
    }

    private static string FileOf(string connectionString) =>
        Files.GetOrAdd(connectionString, static text => Path.GetFullPath(new SqliteConnectionStringBuilder(text).DataSource));

    /// <summary>The same for callers that cannot wait asynchronously; the writer runs on its own thread, so this never starves it.</summary>
    public T Write<T>(Func<SqliteSession, T> work) => WriteAsync(work).GetAwaiter().GetResult();

    private void Run()
    {
        var batch = new List<IWrite>(MaxBatch);
        foreach (var first in queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && queue.TryTake(out var next))
            {
                batch.Add(next);
            }

            RunBatch(batch);
            batch.Clear();
        }

        session?.Dispose();
        session = null;
    }

    private void RunBatch(List<IWrite> batch)
    {
        try
        {
            session ??= new SqliteSession(connectionString);
            if (!RunTogether(session, batch))
            {
                RunEachInASavepoint(session, batch);
            }
        }
        catch (Exception exception)
        {
            foreach (var write in batch)
            {
                write.Fail(exception);
            }

            // The next batch starts on a fresh connection, with no transaction left open on this one.
            try
            {
                session?.Execute("ROLLBACK");
            }
            catch (SqliteException)
            {
                // Nothing was open, or the connection is broken: it goes either way.
            }

            session?.Dispose();
            session = null;
        }

        foreach (var write in batch)
        {
            write.Complete();
        }
    }

    // Almost every batch holds no failing write, so it runs bare in one transaction: two statements a write fewer
    // than a savepoint each. False when a write threw; its rows and the others' are then rolled back.
    private static bool RunTogether(SqliteSession session, List<IWrite> batch)
    {
        session.Execute("BEGIN IMMEDIATE");
        try
        {
            foreach (var write in batch)
            {
                write.Run(session);
            }
        }
        catch (Exception exception) when (!IsFileFault(exception))
        {
            session.Execute("ROLLBACK");
            return false;
        }

        session.Execute("COMMIT");
        return true;
    }

    // The batch again, each write in a savepoint of its own, so a write that throws loses only its own rows.
    private static void RunEachInASavepoint(SqliteSession session, List<IWrite> batch)
    {
        session.Execute("BEGIN IMMEDIATE");
        foreach (var write in batch)
        {
            session.Execute("SAVEPOINT write");
            try
            {
                write.Run(session);
                session.Execute("RELEASE write");
            }
            catch (Exception exception) when (!IsFileFault(exception))
            {
                session.Execute("ROLLBACK TO write");
                session.Execute("RELEASE write");
                write.Fail(exception);
            }
        }

        session.Execute("COMMIT");
    }

    // A busy, broken or full file fails the whole batch: no write of it could commit.
    private static bool IsFileFault(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_FULL };

    private interface IWrite
    {
        void Run(SqliteSession session);

        void Fail(Exception exception);

        void Complete();
    }

    private sealed class QueuedWrite<T>(Func<SqliteSession, T> work) : IWrite
    {
        private T result = default!;
        private Exception? failure;

        // Continuations leave the writer's thread at once.
        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Run(SqliteSession session) => result = work(session);

        public void Fail(Exception exception) => failure ??= exception;

        public void Complete()
        {
            if (failure != null)
            {
                Done.TrySetException(failure);
            }
            else
            {
                Done.TrySetResult(result);
            }
        }
    }
}
