using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// The one writer of a SQLite file: writes queue here, first come first served, and run one batch at a time; the
/// writes that waited together commit as one transaction, and a write that throws loses only its own rows (the batch
/// runs again with each write in a savepoint of its own). Writers never meet SQLite's busy waits (1, 2, 5, 10 ms and
/// on) against each other, and one commit serves a whole queue. The batch runs on the thread of the write that finds
/// no batch under way, and the next on the thread pool or on a blocked caller's thread: a thread of its own that
/// slept between batches cost every write a wake-up on the way in. Readers stay on the pool.
/// </summary>
public sealed class SqliteWriter : IThreadPoolWorkItem
{
    private static readonly ConcurrentDictionary<string, SqliteWriter> Writers = new(StringComparer.Ordinal);

    // A connection string's file, worked out once: parsing the string on every write showed in the request path.
    private static readonly ConcurrentDictionary<string, string> Files = new(StringComparer.Ordinal);

    // Enough to keep a commit's cost shared without holding the first of the queue for long.
    private const int MaxBatch = 256;

    // A batch under load waits at most 50 us for its sixth write before it starts: about what its commit costs.
    private const int GatherWrites = 6;
    private static readonly long GatherTicks = Stopwatch.Frequency / 20_000;

    // How long a pool thread goes on running batches before it hands the queue on.
    private static readonly long KeepLeadTicks = Stopwatch.Frequency / 500;

    private readonly string connectionString;
    private readonly object gate = new();
    private List<IWrite> pending = new(MaxBatch);
    private List<IWrite> running = new(MaxBatch);

    // Under the gate: a batch is under way, so a new write only joins the queue.
    private bool leading;
    private bool stopped;

    // The queue's length as a batch starting may read it without the gate, and the size of the batch before.
    private int pendingCount;
    private int lastBatch;
    private SqliteSession? session;
    private long batchesRun;

    private SqliteWriter(string connectionString) => this.connectionString = connectionString;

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

    /// <summary>The transactions this writer has run so far, one a batch: the load check sizes its bare insert loop's batches by it.</summary>
    public long BatchesRun => Interlocked.Read(ref batchesRun);

    /// <summary>Stops the writer of that connection string once its queue is done, so no write opens the file after.</summary>
    public static void Stop(string connectionString)
    {
        SqliteWriter? writer;
        lock (Writers)
        {
            Writers.TryRemove(FileOf(connectionString), out writer);
        }

        writer?.Finish();
    }

    /// <summary>Runs <paramref name="work"/> on the writer's session; its result once committed.</summary>
    public Task<T> WriteAsync<T>(Func<SqliteSession, T> work) =>
        Enqueue(work)?.Done.Task ?? For(connectionString).WriteAsync(work);

    /// <summary>
    /// The same for callers that cannot wait asynchronously. One that finds no batch under way runs the next itself,
    /// so blocked callers never wait for a free thread of the pool to run their batch.
    /// </summary>
    public T Write<T>(Func<SqliteSession, T> work)
    {
        if (Enqueue(work) is not { } write)
        {
            return For(connectionString).Write(work);
        }

        var done = write.Done.Task;
        while (!done.IsCompleted)
        {
            var lead = false;
            lock (gate)
            {
                if (done.IsCompleted)
                {
                    break;
                }

                if (leading)
                {
                    // Every batch's end pulses, after its writes are completed.
                    Monitor.Wait(gate);
                }
                else
                {
                    leading = lead = true;
                }
            }

            if (lead)
            {
                RunQueued();
            }
        }

        return done.GetAwaiter().GetResult();
    }

    private static string FileOf(string connectionString) =>
        Files.GetOrAdd(connectionString, static text => Path.GetFullPath(new SqliteConnectionStringBuilder(text).DataSource));

    // Queues the write and, when no batch is under way, runs one here: a write to an idle file is answered without
    // leaving its thread. Null once the writer is stopped: the file was released under its store, and a write after
    // that opens it through a fresh writer.
    private QueuedWrite<T>? Enqueue<T>(Func<SqliteSession, T> work)
    {
        var write = new QueuedWrite<T>(work);
        lock (gate)
        {
            if (stopped)
            {
                return null;
            }

            pending.Add(write);
            pendingCount = pending.Count;
            if (leading)
            {
                return write;
            }

            leading = true;
        }

        RunQueued();
        return write;
    }

    // What queued while a batch ran goes to the pool, unless a blocked caller takes it first. This thread keeps the
    // lead while writes keep coming, up to 2 ms: handed on after every batch, the queue answered about a tenth fewer
    // writes a second under load.
    void IThreadPoolWorkItem.Execute()
    {
        var until = Stopwatch.GetTimestamp() + KeepLeadTicks;
        while (true)
        {
            lock (gate)
            {
                if (leading || pending.Count == 0)
                {
                    return;
                }

                leading = true;
            }

            var handOn = Stopwatch.GetTimestamp() >= until;
            if (!RunOneBatch())
            {
                return;
            }

            if (handOn)
            {
                HandOn();
                return;
            }
        }
    }

    // Runs the writes queued so far as one batch (the caller holds the lead), then lets the lead go: the thread that
    // ran it goes on with its own request rather than with everyone's, and what queued meanwhile goes to the pool.
    private void RunQueued()
    {
        if (RunOneBatch())
        {
            HandOn();
        }
    }

    private void HandOn() => ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: true);

    // One batch of what is queued, the lead let go after it; true when writes queued meanwhile.
    private bool RunOneBatch()
    {
        // Under load a commit of a few writes costs about as much as one of many: when the batch before held more
        // than one, the batch waits a moment for the writes on their way, while the commit is still to come.
        if (lastBatch > 1)
        {
            var until = Stopwatch.GetTimestamp() + GatherTicks;
            while (Volatile.Read(ref pendingCount) < GatherWrites && Stopwatch.GetTimestamp() < until)
            {
                Thread.SpinWait(20);
            }
        }

        List<IWrite> batch;
        lock (gate)
        {
            pendingCount = 0;
            batch = pending;
            pending = running;
            running = batch;
        }

        // A queue past the batch's size runs in parts, each its own transaction.
        for (var from = 0; from < batch.Count; from += MaxBatch)
        {
            RunBatch(from == 0 && batch.Count <= MaxBatch ? batch : batch.GetRange(from, Math.Min(MaxBatch, batch.Count - from)));
        }

        lastBatch = batch.Count;
        batch.Clear();
        bool more;
        lock (gate)
        {
            leading = false;
            more = pending.Count > 0;
            Monitor.PulseAll(gate);
        }

        return more;
    }

    // Runs what is still queued and keeps the lead for good: no write runs here after.
    private void Finish()
    {
        while (true)
        {
            lock (gate)
            {
                stopped = true;
                while (leading)
                {
                    Monitor.Wait(gate);
                }

                leading = true;
                if (pending.Count == 0)
                {
                    break;
                }
            }

            RunQueued();
        }

        session?.Dispose();
        session = null;
    }

    private void RunBatch(List<IWrite> batch)
    {
        Interlocked.Increment(ref batchesRun);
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

        // The others' continuations leave the batch's thread at once; its own write was done before it was awaited.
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
