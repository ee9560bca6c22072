using Fernhollow.Engine.Platform.Http;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>One picture asked for an image: a link or an icon name, and what to do with the result.</summary>
public sealed class AsyncImageDef
{
    public AsyncImageDef(Image image, string source, Action<Sprite?> onOk, Action? onFail)
    {
        Image = image;
        Source = source;
        OnOk = onOk;
        OnFail = onFail;
    }

    public Image Image { get; }

    public string Source { get; }

    public Action<Sprite?> OnOk { get; }

    public Action? OnFail { get; }

    public int RequestId { get; set; }

    public HttpOperation? Request { get; set; }
}
