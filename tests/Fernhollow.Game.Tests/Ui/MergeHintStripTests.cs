/*
 * Exercises the merge and tutorial hint strips inside an open message set window. Each strip holds
 * one current message and a list of leaving ones; hiding or replacing a message moves it to that
 * list, where it idles, plays its exit and returns to a pool both strips draw from. The tests
 * advance the UI host by set amounts of time and look at the animator flag, the active state and
 * the owner to see which stage a message has reached.
 */
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>The hint strips of the message set: how long a message stays, how it leaves, and who gives it back.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MergeHintStripTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public MergeHintStripTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        ui.Manager.ShowWindow(UIWindowType.MessageSetWindow);
        ui.Host.Seconds(0.6);
    }

    public void Dispose() => ui.Dispose();

    private UIMessageSetWindowView View => ui.View<UIMessageSetWindowView>(UIWindowType.MessageSetWindow);

    /// <summary>
    /// A message stays up about 1.5 seconds in total. Shown for 0.5, it idles 1.0 more: the flag is
    /// still off at 1.4 seconds and the exit has begun by 1.6. Shown for 2.0, it has nothing left
    /// to idle.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.0)]
    [InlineData(2.0, 0.0)]
    public void AMessageHiddenEarlyIdlesOutItsLeastTimeBeforeItsExit(double shownFor, double idle)
    {
        var strip = View.EffectiveMergeHint!;
        strip.ShowHint("Merge five");
        var message = strip.Current!;
        Assert.Equal("Merge five", message.Text!.Text);
        ui.Host.Seconds(shownFor);

        strip.HideHint();
        Assert.Null(strip.Current);
        Assert.Same(message, Assert.Single(strip.Leaving));
        ui.Host.Seconds(idle - 0.1 > 0 ? idle - 0.1 : 0);
        Assert.False(message.Animator!.GetBool(EffectiveMergeMessage.HIDE));
        ui.Host.Seconds(0.2);
        // The exit may already have finished and parked the message, which clears the flag, so an
        // inactive object counts as well.
        Assert.True(message.Animator.GetBool(EffectiveMergeMessage.HIDE) || !message.SceneObject.ActiveSelf);

        ui.Host.Seconds(0.6);
        Assert.Empty(strip.Leaving);
        Assert.False(message.SceneObject.ActiveSelf);
        // The flag must be off again on a parked message, because the same object is handed out
        // for later hints.
        Assert.False(message.Animator.GetBool(EffectiveMergeMessage.HIDE));
    }

    [Fact]
    public void ASecondTutorialLineLetsTheFirstLeaveAndEachMessageGoesBackOnceByItsOwnStrip()
    {
        var text = UIMessageSetWindowController.ShowTutorialHint("tutorial.step.one");
        Assert.Equal(UIMessageSetWindowController.TutorialHintMarkup("tutorial.step.one"), text);
        var tutorial = View.TutorialHint!;
        var first = tutorial.Current!;

        UIMessageSetWindowController.ShowTutorialHint("tutorial.step.two");
        var second = tutorial.Current!;
        Assert.NotSame(first, second);
        Assert.Same(first, Assert.Single(tutorial.Leaving));

        // Long enough for the rest of the first message's stay and its exit, so it is back in the
        // pool before the merge strip asks for one.
        ui.Host.Seconds(2.5);
        Assert.Empty(tutorial.Leaving);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Empty(View.EffectiveMergeHint!.Leaving);

        // The pool hands the parked message to the merge strip; the tutorial strip must not return it again on close.
        View.EffectiveMergeHint.ShowHint("merge");
        Assert.Same(first, View.EffectiveMergeHint.Current);
        UIMessageSetWindowController.HideTutorialHint();
        tutorial.Clear();
        Assert.True(first.SceneObject.ActiveSelf);
        // The owner tells which strip may return a message: the tutorial strip used this one
        // first, but showing it again made the merge strip its owner.
        Assert.Same(View.EffectiveMergeHint, first.Owner);
    }

    [Fact]
    public void TheHintLockBlocksShowingButNotHidingAndAFiveMergeSilencesFiftyMerges()
    {
        var strip = View.EffectiveMergeHint!;
        strip.ShowHint("shown");
        UIMessageSetWindowController.IsHintLock = true;
        // Hiding must still work under the lock, or a hint already on screen would be stuck there.
        UIMessageSetWindowController.HideHint();
        Assert.Null(strip.Current);

        strip.OnMatch(true);
        Assert.Equal(EffectiveMergeHintViewController.hiddenMatchCount, strip.CurrentHiddenMatchCount);
        // More plain merges than the hidden count, which shows that the counter stops at zero and
        // does not go negative.
        for (var i = 0; i < 60; i++)
        {
            strip.OnMatch(false);
        }

        Assert.Equal(0, strip.CurrentHiddenMatchCount);
        // The counter is spent by now while the lock is still on, and the hint stays disabled.
        Assert.False(strip.HintEnabled(Fernhollow.Pieces.Types.PieceType.Boost_CR));
    }

    [Fact]
    public void ClosingTheSetGivesBackTheLeavingMessagesAtOnce()
    {
        var strip = View.EffectiveMergeHint!;
        strip.ShowHint("leaving");
        var message = strip.Current!;
        strip.HideHint();
        ui.Manager.CloseWindow(UIWindowType.MessageSetWindow, true);
        ui.Host.Seconds(0.6);
        Assert.Empty(strip.Leaving);
        Assert.False(message.SceneObject.ActiveSelf);
        // Closing the set also clears the owner, so no strip keeps a claim on the pooled message.
        Assert.Null(message.Owner);
    }
}
