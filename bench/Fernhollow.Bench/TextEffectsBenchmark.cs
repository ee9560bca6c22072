/*
 * Times BuildCurveIntenal on one label in a headless host, called directly and without running
 * frames. Text and size stay as Setup left them, so each call bends the same input.
 */
using System.Numerics;

using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Text;

namespace Fernhollow.Bench;

/// <summary>One bend of a 24-character curved label, as each late update does while no fade-in runs.</summary>
[MemoryDiagnoser]
public class TextEffectsBenchmark
{
    private EngineHost host = null!;
    private TQTextMeshAnimation animation = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        var item = new SceneObject("Headline", new RectTransform { SizeDelta = new Vector2(800f, 90f) });
        var label = item.AddComponent<Label>();
        // Exactly 24 characters, counting spaces and the exclamation mark; another length changes
        // the work measured.
        label.Text = "A curved headline of 24!";
        animation = item.AddComponent<TQTextMeshAnimation>();
        // Bends once here so that first-call work stays out of the figures.
        animation.BuildCurveIntenal();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void BendOnce() => animation.BuildCurveIntenal();
}
