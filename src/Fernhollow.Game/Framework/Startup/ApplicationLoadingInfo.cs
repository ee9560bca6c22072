/*
 * Gathers numbered, timed lines in one static buffer until LogLoadingQueue writes them out as a
 * single warning.
 */
using System.Globalization;
using System.Text;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Startup;

/// <summary>A numbered log of loading moments, for timing a start-up by hand.</summary>
public static class ApplicationLoadingInfo
{
    private static readonly StringBuilder loadingLog = new();
    private static int stepIndex = 1;

    static ApplicationLoadingInfo() => TQServices.Enrol(static () =>
    {
        loadingLog.Clear();
        stepIndex = 1;
    });

    public static void LogStep(string log, string meta)
    {
        // Invariant culture keeps the decimal point on any device: "1 (2.5s) => log meta".
        loadingLog.AppendFormat(CultureInfo.InvariantCulture, "{0} ({1}s) => {2} {3}", stepIndex, Time.RealtimeSinceStartup, log, meta).AppendLine();
        stepIndex++;
    }

    /// <summary>
    /// Leaves the buffer filled, so a later call repeats the earlier lines.
    /// </summary>
    public static void LogLoadingQueue() => EngineLog.LogWarning(loadingLog.ToString());
}
