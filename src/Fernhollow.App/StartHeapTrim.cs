using Fernhollow.Engine.Hosting;

namespace Fernhollow.App;

/// <summary>
/// One compacting collection that gives the system back what the start-up's heap no longer needs, a short while after
/// the island is shown: the content tables' readers, the painted pages' copies and the loading's buffers are garbage
/// by then, and the collector would otherwise keep their room committed for the whole run.
/// </summary>
internal sealed class StartHeapTrim
{
    // Soon after the show, before the island's first uploads add the window's copies to the garbage's room: the
    // uploads read their pages outside the heap, so waiting for them frees nothing more and only raises the peak.
    internal const int FramesAfterShown = 2;

    private readonly EngineHost host;
    private readonly Func<bool> isShown;
    private int shownFrames;

    private StartHeapTrim(EngineHost host, Func<bool> isShown)
    {
        this.host = host;
        this.isShown = isShown;
    }

    /// <summary>Runs the collection once, <see cref="FramesAfterShown"/> frames after <paramref name="isShown"/> first holds.</summary>
    public static void AttachTo(EngineHost host, Func<bool> isShown) => host.EndOfFramePhase += new StartHeapTrim(host, isShown).OnEndOfFrame;

    private void OnEndOfFrame()
    {
        if (!isShown() || ++shownFrames < FramesAfterShown)
        {
            return;
        }

        host.EndOfFramePhase -= OnEndOfFrame;
        // Aggressive decommits the free regions too; a plain full collection leaves them to the collector's budget.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
