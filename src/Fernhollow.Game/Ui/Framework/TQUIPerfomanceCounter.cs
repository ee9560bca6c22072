/*
 * Each counted frame adds one rate sample; when the countdown runs out, their mean is published
 * and a new interval starts.
 */
using System.Globalization;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Framework;

/// <summary>Frames per second, averaged over an interval, written to a text sink (a label's text setter).</summary>
public sealed class TQUIPerfomanceCounter : TQBaseBehaviour
{
    private float accum;
    private int frames;
    private float timeleft;

    public Action<string>? PerfomanceLabel { get; set; }

    public float UpdateInterval { get; set; } = 0.5f;

    /// <summary>The last text shown.</summary>
    public string Text { get; private set; } = string.Empty;

    protected override void Start() => timeleft = UpdateInterval;

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        // Skipping such a frame avoids the division by zero below.
        if (delta <= 0f)
        {
            return;
        }

        timeleft -= delta;
        // The time scale cancels the scaling in delta: 0.5 / 0.01 gives 50.
        accum += Time.TimeScale / delta;
        frames++;
        if (timeleft <= 0f)
        {
            // The mean of per-frame rates, not frames over time: 50 and 100 give 75.
            Text = (accum / frames).ToString("f0", CultureInfo.InvariantCulture);
            PerfomanceLabel?.Invoke(Text);
            timeleft = UpdateInterval;
            accum = 0f;
            frames = 0;
        }
    }
}
