/*
 * Pins down the order in which behaviours get their hooks, by comparing a log that several
 * recorders share with the exact sequence expected. Each test builds objects under a test host,
 * runs whole frames, and often clears the log between steps so that a comparison covers one step
 * only. Callbacks on the recorders create, destroy or throw in the middle of a frame, to show what
 * the frame loop does when its set of behaviours changes under it.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Scene;

public class BehaviourLifecycleTests
{
    /// <summary>
    /// Log and Label are set before the recorder is attached, because awake and enable can run
    /// inside AddComponent and would otherwise go to the recorder's own list.
    /// </summary>
    private static Recorder Add(SceneObject target, List<string> log, string label)
    {
        var recorder = new Recorder { Log = log, Label = label };
        return target.AddComponent(recorder);
    }

    [Fact]
    public void HooksRunInTheDocumentedOrderAcrossFrames()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var recorder = Add(new SceneObject("a"), log, "a");
        Assert.Equal(new[] { "a:awake", "a:enable" }, log);

        t.Frames();
        Assert.Equal(new[] { "a:awake", "a:enable", "a:start", "a:update", "a:late" }, log);

        log.Clear();
        SceneObject.Destroy(recorder.SceneObject);
        // Destroy only marks the object. It still gets its update and late update in the coming
        // frame, and disable and destroy follow after them.
        Assert.Empty(log);
        t.Frames();
        Assert.Equal(new[] { "a:update", "a:late", "a:disable", "a:destroy" }, log);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsInTheNextFrame()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var spawned = false;
        var spawner = Add(new SceneObject("spawner"), log, "s");
        spawner.OnUpdate = _ =>
        {
            // The flag keeps the callback from adding another child in every frame.
            if (!spawned)
            {
                spawned = true;
                Add(new SceneObject("child"), log, "c");
            }
        };

        t.Frames();
        // The child awakes and is enabled at once, inside the spawner's update, but gets no start,
        // update or late update in this frame.
        Assert.Equal(new[] { "s:awake", "s:enable", "s:start", "s:update", "c:awake", "c:enable", "s:late" }, log);

        log.Clear();
        t.Frames();
        // Pending starts run before any update, so the child's start comes ahead of the older
        // spawner's update.
        Assert.Equal(new[] { "c:start", "s:update", "c:update", "s:late", "c:late" }, log);
    }

    [Fact]
    public void ObjectCreatedDuringStartStartsInTheSameFrameBeforeItsUpdate()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var first = Add(new SceneObject("first"), log, "f");
        first.OnStart = _ => Add(new SceneObject("second"), log, "n");

        t.Frames();
        // The start phase also takes in behaviours added while it runs, so "second" starts before
        // the first update of the frame.
        Assert.Equal(new[] { "f:awake", "f:enable", "f:start", "n:awake", "n:enable", "n:start", "f:update", "n:update", "f:late", "n:late" }, log);
    }

    [Fact]
    public void BehaviourThatDestroysItselfInStartNeverUpdates()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var doomed = Add(new SceneObject("doomed"), log, "d");
        // DestroyImmediate runs disable and destroy inside the start hook, so the update that
        // would have followed in the same frame is dropped.
        doomed.OnStart = self => SceneObject.DestroyImmediate(self.SceneObject);

        t.Frames(2);
        Assert.Equal(new[] { "d:awake", "d:enable", "d:start", "d:disable", "d:destroy" }, log);
        Assert.True(doomed.SceneObject.IsDestroyed);
        Assert.Empty(t.Host.World.Roots);
    }

    [Fact]
    public void DestroyingOthersDuringUpdateIsSafeAndSkipsThem()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var victims = new List<Recorder>();
        var killer = Add(new SceneObject("killer"), log, "k");
        for (var i = 0; i < 3; i++)
        {
            victims.Add(Add(new SceneObject($"v{i}"), log, $"v{i}"));
        }

        // This frame gets all the starts over, so the next log holds only what the killing does.
        t.Frames();
        // The killer was added first and updates first, so v0 and v2 are gone before their turn.
        // It destroys itself last, which must also cost it its late update.
        killer.OnUpdate = _ =>
        {
            SceneObject.DestroyImmediate(victims[0].SceneObject);
            SceneObject.DestroyImmediate(victims[2].SceneObject);
            SceneObject.DestroyImmediate(killer.SceneObject);
        };
        log.Clear();
        t.Frames();

        Assert.DoesNotContain("v0:update", log);
        Assert.DoesNotContain("v2:update", log);
        Assert.Contains("v1:update", log);
        Assert.DoesNotContain("k:late", log);

        log.Clear();
        t.Frames();
        Assert.Equal(new[] { "v1:update", "v1:late" }, log);
        // Only v1 is left of the four behaviours.
        Assert.Equal(1, t.Host.World.LiveBehaviourCount);
    }

    [Fact]
    public void ComponentAddedToAnotherObjectDuringUpdateStartsNextFrame()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var other = new SceneObject("other");
        var adder = Add(new SceneObject("adder"), log, "a");
        t.Frames();
        adder.OnUpdate = self =>
        {
            Add(other, log, "o");
            // The callback removes itself, or each later frame would add one more recorder to
            // "other".
            self.OnUpdate = null;
        };

        log.Clear();
        t.Frames();
        Assert.Equal(new[] { "a:update", "o:awake", "o:enable", "a:late" }, log);
        log.Clear();
        t.Frames();
        // "other" was made before "adder", yet its behaviour updates second: the order does not
        // follow the creation of the objects.
        Assert.Equal(new[] { "o:start", "a:update", "o:update", "a:late", "o:late" }, log);
    }

    [Fact]
    public void DeactivatingParentDisablesChildrenAndReactivatingEnablesThemOnce()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", new Transform(), parent);
        var grandchild = new SceneObject("grandchild", new Transform(), child);
        Add(parent, log, "p");
        Add(grandchild, log, "g");
        t.Frames();

        log.Clear();
        parent.SetActive(false);
        // The parent's behaviour is disabled before the grandchild's, inside SetActive. The
        // grandchild's own flag stays true, and only its state in the hierarchy changes.
        Assert.Equal(new[] { "p:disable", "g:disable" }, log);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);

        log.Clear();
        t.Frames();
        Assert.Empty(log);

        // With the parent already inactive this changes only the child's own flag. It then holds
        // the grandchild back when the parent returns, so only "p" is enabled.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "p:enable" }, log);

        log.Clear();
        child.SetActive(true);
        Assert.Equal(new[] { "g:enable" }, log);
        t.Frames();
        // Coming back does not bring a second start.
        Assert.Equal(new[] { "g:enable", "p:update", "g:update", "p:late", "g:late" }, log);
    }

    [Fact]
    public void BehaviourOnInactiveObjectAwakesOnlyWhenActivated()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var sleeper = new SceneObject("sleeper");
        // Deactivated before the recorder is added, so the object holds back even awake.
        sleeper.SetActive(false);
        Add(sleeper, log, "s");
        t.Frames();
        Assert.Empty(log);

        sleeper.SetActive(true);
        t.Frames();
        Assert.Equal(new[] { "s:awake", "s:enable", "s:start", "s:update", "s:late" }, log);
    }

    [Fact]
    public void ExceptionInOneHookIsLoggedAndTheFrameGoesOn()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var faulty = Add(new SceneObject("faulty"), log, "f");
        faulty.OnUpdate = _ => throw new InvalidOperationException("boom");
        Add(new SceneObject("fine"), log, "n");

        t.Frames();
        Assert.Contains("n:update", log);
        // The recorder logs its update before the callback throws. The late entry shows that the
        // throwing behaviour stays in the frame and is not switched off.
        Assert.Contains("f:late", log);
    }

    [Fact]
    public void DisabledBehaviourKeepsStateAndResumes()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var recorder = Add(new SceneObject("r"), log, "r");
        t.Frames();
        log.Clear();
        recorder.Enabled = false;
        t.Frames();
        Assert.Equal(new[] { "r:disable" }, log);

        log.Clear();
        recorder.Enabled = true;
        t.Frames();
        // Awake and start are not repeated when a behaviour is enabled again.
        Assert.Equal(new[] { "r:enable", "r:update", "r:late" }, log);
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        var target = new SceneObject("later");
        t.Frames();
        SceneObject.Destroy(target, 0.35f);
        // Three frames make 0.3 s, short of 0.35. The fourth makes 0.4 and the object goes.
        t.Frames(3);
        Assert.False(target.IsDestroyed);
        t.Frames(1);
        Assert.True(target.IsDestroyed);
    }
}
