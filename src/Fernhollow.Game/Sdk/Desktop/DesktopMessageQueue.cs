using Fernhollow.Engine.Hosting;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's engine messages: calls of a named receiver (object and operation, see <see cref="NativeReceivers"/>) with
/// one text, released at <c>FlushMessageQueue</c>, never in the frame they were posted. Kit classes that answer a call
/// later (sign-in, deep links, messages) post here.
/// </summary>
public sealed class DesktopMessageQueue
{
    private readonly Queue<(int Frame, string Object, string Operation, string Text)> queue = new();

    public int Pending => queue.Count;

    public void Post(string objectName, string operation, string text) => queue.Enqueue((Time.FrameCount, objectName, operation, text));

    /// <summary>Releases, in order, what was posted before this frame; true as the plug-in answers.</summary>
    public bool Flush()
    {
        var frame = Time.FrameCount;
        while (queue.Count > 0 && queue.Peek().Frame != frame)
        {
            var (_, objectName, operation, text) = queue.Dequeue();
            NativeReceivers.Send(objectName, operation, text);
        }

        return true;
    }
}
