using System.Globalization;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Sdk.Crash;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's crash kit: a local crash log in the data folder's "Logs/crashes/". It keeps the user id, the custom
/// keys and the last breadcrumb lines; while collection is on it writes "nonfatal-TIME.txt" for each logged exception
/// and "crash-TIME.txt" for one that ends the game, keeping the newest files. While collection is off it writes nothing.
/// </summary>
public sealed class DesktopCrashKit : ICrashReportingKit
{
    public const string FolderName = "crashes";
    public const int MaxBreadcrumbs = 200;
    public const int MaxFiles = 20;
    public const int CrashExitCode = 134;

    private static bool hooked;
    private static DesktopCrashKit? hookedKit;

    private readonly Dictionary<string, string?> keys = new(StringComparer.Ordinal);
    private readonly Queue<string> breadcrumbs = new();
    private string? userId;

    public DesktopCrashKit(string dataFolder) => Folder = Path.Combine(dataFolder, "Logs", FolderName);

    public string Folder { get; }

    /// <summary>What the dependency check answers on the next frame; null never answers (tests set it).</summary>
    public int? AnswerStatus { get; set; } = 0;

    public bool CollectionEnabled { get; private set; }

    /// <summary>Ends the process after a crash report; tests put their own here.</summary>
    public Action<int> Terminate { get; set; } = static code => Environment.Exit(code);

    public IReadOnlyList<string> Breadcrumbs => breadcrumbs.ToList();

    /// <summary>Writes a crash report for whatever ends the process unhandled; once per process, for the kit installed last.</summary>
    public void HookUnhandled()
    {
        hookedKit = this;
        if (hooked)
        {
            return;
        }

        hooked = true;
        AppDomain.CurrentDomain.UnhandledException += static (_, args) =>
        {
            if (args.ExceptionObject is Exception exception)
            {
                hookedKit?.WriteReport("crash", exception);
            }
        };
    }

    public Task<int> CheckAndFixDependenciesAsync()
    {
        var answer = new TaskCompletionSource<int>();
        var status = AnswerStatus;
        if (status is { } value)
        {
            // Answered on a later frame, as the platform kit does.
            var dispatcher = MainThreadDispatcher.Current;
            if (dispatcher != null)
            {
                dispatcher.Post(() => answer.TrySetResult(value));
            }
            else
            {
                answer.TrySetResult(value);
            }
        }

        return answer.Task;
    }

    public void SetUserId(string? id) => userId = id;

    public void SetCustomKey(string key, string? value) => keys[key] = value;

    public void Log(string message)
    {
        if (breadcrumbs.Count == MaxBreadcrumbs)
        {
            breadcrumbs.Dequeue();
        }

        breadcrumbs.Enqueue(message);
    }

    public void LogException(Exception exception) => WriteReport("nonfatal", exception);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>On the next frame writes the crash report of a forced crash and ends the game.</summary>
    public void ForceCrash()
    {
        var crash = new InvalidOperationException("forced crash");
        void Crash()
        {
            WriteReport("crash", crash);
            Terminate(CrashExitCode);
        }

        if (MainThreadDispatcher.Current is { } dispatcher)
        {
            dispatcher.Post(Crash);
        }
        else
        {
            Crash();
        }
    }

    /// <summary>The report files, oldest first.</summary>
    public List<string> Reports() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.txt").OrderBy(static f => Path.GetFileName(f)[(Path.GetFileName(f).IndexOf('-') + 1)..], StringComparer.Ordinal).ToList() : new List<string>();

    private void WriteReport(string kind, Exception exception)
    {
        if (!CollectionEnabled)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var path = Path.Combine(Folder, $"{kind}-{stamp}.txt");
            for (var i = 1; File.Exists(path); i++)
            {
                path = Path.Combine(Folder, $"{kind}-{stamp}-{i}.txt");
            }

            AtomicFile.WriteAllTextOwnerOnly(path, Report(kind, exception));
            Prune();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(DesktopCrashKit)}] => WriteReport: the {kind} report could not be written: {failure.GetType().Name}");
        }
    }

    private string Report(string kind, Exception exception)
    {
        var text = new StringBuilder();
        text.Append("kind: ").Append(kind).Append('\n');
        text.Append("time: ").Append(DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("user: ").Append(userId).Append('\n');
        text.Append("\n[keys]\n");
        foreach (var (key, value) in keys)
        {
            text.Append(key).Append(": ").Append(value).Append('\n');
        }

        text.Append("\n[breadcrumbs]\n");
        foreach (var line in breadcrumbs)
        {
            text.Append(line).Append('\n');
        }

        text.Append("\n[exception]\n").Append(exception).Append('\n');
        return text.ToString();
    }

    private void Prune()
    {
        var files = Reports();
        for (var i = 0; i < files.Count - MaxFiles; i++)
        {
            File.Delete(files[i]);
        }
    }
}
