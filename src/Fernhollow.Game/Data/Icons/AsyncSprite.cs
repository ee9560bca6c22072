/*
 * Downloads a PNG and puts it on an Image or SpriteRenderer. DownloadSprite cancels the running
 * request, checks the address and hands the transfer to Downloader; the answer passes through
 * Decode to Finish, which swaps the sprite, sets the flags and calls back. Each request carries a
 * number, and an answer whose number is no longer current is dropped. The component owns the
 * textures it downloads and releases them on replacement or destruction, but never releases the
 * default sprite.
 */
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Icons;

/// <summary>
/// Shows a picture downloaded from a URL in the image or sprite view of its object, and the default sprite until then
/// and whenever the download fails. The address comes from outside, so only https is fetched, and the body and the
/// picture's declared size are held to fixed limits before anything is decoded.
/// </summary>
public sealed class AsyncSprite : Behaviour
{
    public const long MaxBodyBytes = 4 * 1024 * 1024;
    public const int MaxImageSide = 2048;

    /// <summary>
    /// Must stay above the Downloader property: static initialisers run in textual order, so
    /// Downloader would otherwise start as null.
    /// </summary>
    private static readonly ISpriteDownloader NetworkDownloader = new HttpSpriteDownloader();

    private Sprite? defaultTexture;
    private Component? target;
    private string? url;
    private bool isDone;
    private bool isOk;
    /// <summary>
    /// Last successful download; a later failure shows the default sprite but keeps this one and
    /// its texture.
    /// </summary>
    private Sprite? downloadedSprite;
    /// <summary>
    /// Stops the running transfer; null when none is pending.
    /// </summary>
    private Action? request;
    private int requestNumber;

    static AsyncSprite() => TQServices.Enrol(() => Downloader = NetworkDownloader);

    /// <summary>Where downloads go; tests put a stand-in here.</summary>
    internal static ISpriteDownloader Downloader { get; set; } = NetworkDownloader;

    public string? Url
    {
        // Setting the address starts nothing; DownloadSprite has to be called.
        get => url;
        set => url = value;
    }

    public Component? Target
    {
        get => target;
        set => target = value;
    }

    public Sprite? DefaultTexture
    {
        get => defaultTexture;
        set => defaultTexture = value;
    }

    public Sprite? DownloadedSprite => downloadedSprite;

    /// <summary>
    /// Set by Finish after success and failure alike; an empty address or a cancelled request
    /// leaves it unchanged.
    /// </summary>
    public bool IsDone => isDone;

    public bool IsOk => isOk;

    public void UseDefaultTexture()
    {
        if (defaultTexture != null && FindTarget() != null)
        {
            SetSprite(defaultTexture);
        }
    }

    public void DownloadSprite(Action<bool>? onComplete = null) => DownloadSprite(url, onComplete);

    public void DownloadSprite(string? url, Action<bool>? onComplete)
    {
        this.url = url;
        // An empty address reports false at once, without touching the shown sprite, the flags or
        // a running request.
        if (string.IsNullOrEmpty(url))
        {
            onComplete?.Invoke(false);
            return;
        }

        CancelRequest();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            Logger.LogError($"[{nameof(AsyncSprite)}] => DownloadSprite: only https addresses are fetched, not '{url}'");
            Finish(null, onComplete);
            return;
        }

        // CancelRequest has already raised the counter, so from 0 the first request gets number 2;
        // only equality matters.
        var number = ++requestNumber;
        request = Downloader.Start(url, MaxBodyBytes, this, (body, error) =>
        {
            // A later download or the component's end took over; this answer is stale.
            if (number != requestNumber || IsDestroyed)
            {
                return;
            }

            request = null;
            if (body == null)
            {
                Logger.LogError($"[{nameof(AsyncSprite)}] => DownloadSprite: '{url}' failed: {error}");
            }

            Finish(body == null ? null : Decode(body, url), onComplete);
        });
    }

    protected override void Start()
    {
        // A download may finish before Start runs, and its picture must not be replaced by the
        // default.
        if (downloadedSprite == null)
        {
            UseDefaultTexture();
        }
    }

    protected override void OnDestroy()
    {
        CancelRequest();
        downloadedSprite?.Texture.Release();
    }

    private static Texture? Decode(byte[] body, string url)
    {
        // Checked again here because the limit given to Downloader is only a request to whichever
        // implementation is set.
        if (body.LongLength > MaxBodyBytes)
        {
            Logger.LogError($"[{nameof(AsyncSprite)}] => DownloadSprite: '{url}' is larger than {MaxBodyBytes} bytes");
            return null;
        }

        var texture = PngReader.Decode(body, MaxImageSide, MaxImageSide, url);
        if (texture == null)
        {
            Logger.LogError($"[{nameof(AsyncSprite)}] => DownloadSprite: '{url}' is not a picture of at most {MaxImageSide}x{MaxImageSide} pixels");
        }

        return texture;
    }

    private void Finish(Texture? texture, Action<bool>? onComplete)
    {
        if (texture != null)
        {
            downloadedSprite?.Texture.Release();
            downloadedSprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 1f, default, texture.Name);
            SetSprite(downloadedSprite);
            isOk = true;
        }
        else
        {
            UseDefaultTexture();
            isOk = false;
        }

        isDone = true;
        // Called last, so the callback sees the new sprite and flags; superseded requests never
        // reach it.
        onComplete?.Invoke(isOk);
    }

    private void CancelRequest()
    {
        // Raised before the cancel action runs, so an answer arriving during or after cancellation
        // is already stale.
        requestNumber++;
        var pending = request;
        request = null;
        pending?.Invoke();
    }

    private Component? FindTarget()
    {
        if (target == null || target.IsDestroyed)
        {
            // Looked up again when the target is unset or destroyed; an Image wins over a
            // SpriteRenderer on the same object.
            target = (Component?)GetComponent<Image>() ?? GetComponent<SpriteRenderer>();
        }

        if (target is Image or SpriteRenderer)
        {
            return target;
        }

        // Forgetting an unsuitable target lets the next call search the object's own components.
        target = null;
        Logger.LogError($"[{nameof(AsyncSprite)}] => FindTarget: the target of '{SceneObject.Name}' must be an image or a sprite view");
        return null;
    }

    private void SetSprite(Sprite sprite)
    {
        switch (FindTarget())
        {
            case null:
                Logger.LogError($"[{nameof(AsyncSprite)}] => SetSprite: {sprite.Name}");
                break;
            case SpriteRenderer view:
                view.Sprite = sprite;
                break;
            case Image image:
                image.Sprite = sprite;
                break;
        }
    }
}
