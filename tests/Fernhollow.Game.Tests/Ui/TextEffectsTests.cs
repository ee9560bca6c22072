/*
 * Runs a type-writer and a curved fade-in on a label and reads the outcome back from that label:
 * how many characters it shows, how opaque each is and how far it is lifted. Text builds the
 * object under test, and time passes only through the host's Frames and Seconds calls. The
 * constructor resets the shared services before each test, and Dispose ends that test's own host.
 */
using System.Numerics;

using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Text;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The type-writer and the curved text on a headless host.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TextEffectsTests : IDisposable
{
    private readonly TestHost host = new();

    public TextEffectsTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheTypeWriterShowsNoneThenOneMoreEachStepAndStopShowsTheRest()
    {
        var (item, label) = Text("Hello");
        var tele = item.AddComponent<ZPTeleTypeEffect>();
        tele.typeDelay = 0.1f;
        var seen = new List<int>();
        tele.Play();
        // The cap of 60 frames ends the loop even if the type-writer keeps playing, so the test
        // then fails on an assertion instead of hanging.
        for (var i = 0; i < 60 && tele.IsPlaying; i++)
        {
            if (seen.Count == 0 || seen[^1] != label.MaxVisibleCharacters)
            {
                seen.Add(label.MaxVisibleCharacters);
            }

            host.Frames();
        }

        // The loop leaves as soon as playing ends, so the last count may not be recorded yet;
        // Distinct drops it when it was.
        seen.Add(label.MaxVisibleCharacters);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, seen.Distinct());
        Assert.False(tele.IsPlaying);

        tele.Play();
        host.Seconds(0.15);
        Assert.True(label.MaxVisibleCharacters < 5);
        tele.Stop();
        host.Seconds(0.15);
        Assert.Equal(5, label.MaxVisibleCharacters);
        Assert.False(tele.IsPlaying);
    }

    /// <summary>
    /// All three rows fit 1.5 * (count - 2) / 10: 12 characters give the full 1.5, 2 give 0, and a
    /// single one goes negative, to -0.15.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(1, -0.15f)]
    [InlineData(12, 1.5f)]
    public void TheCurveScaleIsATenthPerCharacterPastTwo(int count, float scale)
    {
        var animation = new SceneObject("Curve").AddComponent(new TQTextMeshAnimation { defaultCurveScale = 1.5f });
        Assert.Equal(scale, animation.GetCurveScale(count), 4);
    }

    [Fact]
    public void TheFadeInRunsAlongTheCharactersAndTheBendLiftsTheEndsBelowTheMiddle()
    {
        var (item, label) = Text("ABCDEFGHIJ");
        var animation = item.AddComponent(new TQTextMeshAnimation { animDuration = 1f });
        animation.Animate();
        // At 0.1 s the first of ten characters is about half faded in and the last untouched; at
        // 0.9 s the first is full and the last still at 0; at 1.1 s the last is past half. The
        // fade thus outlasts animDuration slightly.
        host.Seconds(0.1);
        Assert.InRange(label.GetCharacterOpacity(0), 0.3f, 0.7f);
        Assert.Equal(0f, label.GetCharacterOpacity(9));
        host.Seconds(0.8);
        Assert.Equal(1f, label.GetCharacterOpacity(0));
        Assert.Equal(0f, label.GetCharacterOpacity(9));
        host.Seconds(0.2);
        Assert.True(label.GetCharacterOpacity(9) > 0.5f);
        host.Frames(3);
        Assert.False(animation.IsAnimating);

        // The curve peaks in the middle, which keeps its place, so the ends come down.
        Assert.True(label.TryGetCharacterInfo(0, out var first));
        Assert.True(first.IsVisible);
        Assert.True(label.GetCharacterLift(0) < label.GetCharacterLift(5));
    }

    [Fact]
    public void AnEmptyTextEndsTheFadeInAfterOneFrame()
    {
        var (item, _) = Text(string.Empty);
        var animation = item.AddComponent<TQTextMeshAnimation>();
        animation.Animate();
        host.Frames(2);
        Assert.False(animation.IsAnimating);
    }

    private static (SceneObject Item, Label Label) Text(string text)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(600f, 80f) };
        var item = new SceneObject("Text", rect);
        var label = item.AddComponent<Label>();
        label.Text = text;
        item.AddComponent<ZPText>().TextLabel = label;
        return (item, label);
    }
}
