/*
 * Covers switching scenes, where a scene is a registered name with a delegate that builds its
 * objects. A direct load swaps the objects before it returns, while an asynchronous load spreads
 * the work over frames and reports through an operation object.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Scene;

public class SceneLoadingTests
{
    [Fact]
    public void LoadingASceneKeepsSurvivorsAndDestroysTheRest()
    {
        using var t = new TestHost();
        var log = new List<string>();
        t.Host.Scenes.Register("first", () => new SceneObject("first-object").AddComponent(new Recorder { Log = log, Label = "f" }));
        t.Host.Scenes.Register("second", () => new SceneObject("second-object"));
        t.Host.Scenes.LoadScene("first");
        var survivor = new SceneObject("survivor") { SurvivesSceneLoad = true };
        t.Frames();

        t.Host.Scenes.LoadScene("second");
        // No frame has run since the load, so the old scene's objects are destroyed within the
        // call.
        Assert.Contains("f:destroy", log);
        // The survivor keeps its place ahead of what the new scene builds.
        Assert.Equal(new[] { "survivor", "second-object" }, t.Host.World.Roots.Select(r => r.Name));
        Assert.False(survivor.IsDestroyed);
        Assert.Equal("second", t.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AsynchronousLoadReportsProgressOverFrames()
    {
        using var t = new TestHost();
        t.Host.Scenes.Register("next", () => new SceneObject("built"));
        new SceneObject("old");
        var operation = t.Host.Scenes.LoadSceneAsync("next");
        var completed = 0;
        operation.Completed += _ => completed++;

        Assert.False(operation.IsDone);
        t.Frames();
        // The first frame only clears the old objects, which counts as half the progress. The
        // second builds the new scene and raises Completed once.
        Assert.Empty(t.Host.World.Roots);
        Assert.Equal(0.5f, operation.Progress);
        t.Frames();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("built", Assert.Single(t.Host.World.Roots).Name);
    }

    [Fact]
    public void UnknownSceneIsRefused()
    {
        using var t = new TestHost();
        Assert.Throws<ArgumentException>(() => t.Host.Scenes.LoadScene("nowhere"));
    }
}
