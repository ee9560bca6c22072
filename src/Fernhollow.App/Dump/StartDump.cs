using System.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// When this run's start reached its marks, in seconds since the process started: the runtime's own start, the first
/// frame, each start-up step as it completed, the windows preloaded, the graph finished and the island shown.
/// </summary>
public sealed class StartDump
{
    /// <summary>From the process start to the engine host made: the runtime's start, the command line, the data folder and a window opened.</summary>
    [JsonProperty("runtime")]
    public double Runtime { get; init; }

    [JsonProperty("firstFrame")]
    public double FirstFrame { get; init; }

    /// <summary>Each step's name with the end of the frame it completed in, in their order.</summary>
    [JsonProperty("steps")]
    public List<StartMark> Steps { get; init; } = new();

    [JsonProperty("windowsPreloaded")]
    public StartMark? WindowsPreloaded { get; init; }

    [JsonProperty("graphFinished")]
    public StartMark? GraphFinished { get; init; }

    [JsonProperty("shown")]
    public StartMark? Shown { get; init; }

    /// <summary>Up to the island shown: the frames' time but their pictures' presenting, and the presenting (in a window with the frame rate's wait).</summary>
    [JsonProperty("frameSeconds")]
    public double FrameSeconds { get; init; }

    [JsonProperty("presentSeconds")]
    public double PresentSeconds { get; init; }

    /// <summary>Up to the island shown: the time the JIT compiled methods (on every thread) and how many it compiled.</summary>
    [JsonProperty("jitSeconds")]
    public double JitSeconds { get; init; }

    [JsonProperty("jitMethods")]
    public long JitMethods { get; init; }

    /// <summary>Up to the island shown: the JIT's time and methods on the game's own thread, which the first picture waits on.</summary>
    [JsonProperty("mainJitSeconds")]
    public double MainJitSeconds { get; init; }

    [JsonProperty("mainJitMethods")]
    public long MainJitMethods { get; init; }

    /// <summary>Up to the island shown: the collector's pauses, its collections of each generation and the bytes allocated.</summary>
    [JsonProperty("gcPauseSeconds")]
    public double GcPauseSeconds { get; init; }

    [JsonProperty("collections")]
    public int[] Collections { get; init; } = [];

    [JsonProperty("allocatedBytes")]
    public long AllocatedBytes { get; init; }

    public sealed class StartMark
    {
        [JsonProperty("name")]
        public string Name { get; init; } = string.Empty;

        [JsonProperty("seconds")]
        public double Seconds { get; init; }

        [JsonProperty("frame")]
        public int Frame { get; init; }

        /// <summary>A step's own start and completion, to the millisecond, in seconds since the process started.</summary>
        [JsonProperty("started", NullValueHandling = NullValueHandling.Ignore)]
        public double? Started { get; init; }

        [JsonProperty("completed", NullValueHandling = NullValueHandling.Ignore)]
        public double? Completed { get; init; }
    }

    /// <summary>
    /// Follows the frames from the first until the island is shown, then lets go of the host. Its marks count from its
    /// own making; the runtime's start before it is added when a dump is taken, so a run without one never loads the
    /// process library to read its start time.
    /// </summary>
    public sealed class Recorder
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private readonly long clockStart = Stopwatch.GetTimestamp();
        private readonly DateTime made = DateTime.Now;
        private readonly List<StartMark> steps = new();
        private readonly EngineHost host;
        private double firstFrame = -1;
        private double frameStart;
        private double drawn;
        private double presented;
        private bool drawnThisFrame;
        private double frameSeconds;
        private double presentSeconds;
        private StartMark? windowsPreloaded;
        private StartMark? graphFinished;
        private StartMark? shown;
        private double jitSeconds;
        private long jitMethods;
        private double mainJitSeconds;
        private long mainJitMethods;
        private double gcPauseSeconds;
        private int[] collections = [];
        private long allocatedBytes;

        public Recorder(EngineHost host)
        {
            this.host = host;
            frameStart = Now;
            host.DrawPhase += OnDrawn;
            host.FramePresented += OnPresented;
            host.EndOfFramePhase += OnFrameEnd;
        }

        public StartDump Take()
        {
            var runtime = SecondsFromProcessStartTo(made);
            return new()
            {
                Runtime = Math.Round(runtime, 3),
                FirstFrame = firstFrame < 0 ? Math.Round(firstFrame, 3) : Math.Round(runtime + firstFrame, 3),
                Steps = steps.ConvertAll(step => Shifted(step, runtime)!),
                WindowsPreloaded = Shifted(windowsPreloaded, runtime),
                GraphFinished = Shifted(graphFinished, runtime),
                Shown = Shifted(shown, runtime),
                FrameSeconds = Math.Round(frameSeconds, 3),
                PresentSeconds = Math.Round(presentSeconds, 3),
                JitSeconds = Math.Round(jitSeconds, 3),
                JitMethods = jitMethods,
                MainJitSeconds = Math.Round(mainJitSeconds, 3),
                MainJitMethods = mainJitMethods,
                GcPauseSeconds = Math.Round(gcPauseSeconds, 3),
                Collections = collections,
                AllocatedBytes = allocatedBytes,
            };
        }

        // A process start time that cannot be read counts the runtime's start as nothing.
        private static double SecondsFromProcessStartTo(DateTime time)
        {
            try
            {
                using var process = Process.GetCurrentProcess();
                return Math.Max(0, (time - process.StartTime).TotalSeconds);
            }
            catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
            {
                return 0;
            }
        }

        private double Now => clock.Elapsed.TotalSeconds;

        private double? At(long timestamp) => timestamp == 0 ? null : (timestamp - clockStart) / (double)Stopwatch.Frequency;

        private static StartMark? Shifted(StartMark? mark, double by) => mark == null ? null : new()
        {
            Name = mark.Name,
            Seconds = Math.Round(by + mark.Seconds, 3),
            Frame = mark.Frame,
            Started = mark.Started is { } started ? Math.Round(by + started, 3) : null,
            Completed = mark.Completed is { } completed ? Math.Round(by + completed, 3) : null,
        };

        private void OnDrawn(Fernhollow.Engine.Rendering.Backends.IDrawBackend draw)
        {
            drawn = Now;
            drawnThisFrame = true;
        }

        private void OnPresented() => presented = Now;

        private void OnFrameEnd()
        {
            var now = Now;
            var frame = Time.FrameCount;
            if (firstFrame < 0)
            {
                firstFrame = now;
            }

            // A frame that drew nothing presented nothing either.
            var present = drawnThisFrame ? Math.Max(0, presented - drawn) : 0;
            drawnThisFrame = false;
            presentSeconds += present;
            frameSeconds += Math.Max(0, now - frameStart - present);
            frameStart = now;
            if (AsyncInitService.Current is { } manager)
            {
                var done = manager.InitedComponents;
                for (var i = steps.Count; i < done.Count; i++)
                {
                    var step = done[i];
                    steps.Add(new StartMark { Name = step.GetType().Name, Seconds = now, Frame = frame, Started = At(step.StartedAt), Completed = At(step.CompletedAt) });
                }

                if (graphFinished == null && manager.IsFinished())
                {
                    graphFinished = Mark("graph", now, frame);
                }
            }

            if (windowsPreloaded == null && TQUIManager.HasInstance && TQUIManager.Instance.IsComplete)
            {
                windowsPreloaded = Mark("windows", now, frame);
            }

            if (MainSceneInitilizer.IsGameShown)
            {
                shown = Mark("island", now, frame);
                jitSeconds = System.Runtime.JitInfo.GetCompilationTime().TotalSeconds;
                jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
                // The frame loop runs on the thread that made the host, and so does this handler.
                mainJitSeconds = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalSeconds;
                mainJitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                gcPauseSeconds = GC.GetTotalPauseDuration().TotalSeconds;
                collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
                allocatedBytes = GC.GetTotalAllocatedBytes();
                host.DrawPhase -= OnDrawn;
                host.FramePresented -= OnPresented;
                host.EndOfFramePhase -= OnFrameEnd;
            }
        }

        private static StartMark Mark(string name, double seconds, int frame) => new() { Name = name, Seconds = seconds, Frame = frame };
    }
}
