using Fernhollow.Data.Icons;
using Fernhollow.Engine.Platform.Http;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Networking;
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>
/// The inbox's pictures for one showing: links fetched once each and kept while the loader lives, icon names from the
/// icon service at once. One request per image: a new one for the same image aborts the old, and an answer that
/// arrives for an image given another picture meanwhile (or after <see cref="Cleanup"/>) reaches nobody. Links come
/// from outside, so only https (or http to this machine) is fetched, at most <see cref="MaxBodyBytes"/>, and only a
/// PNG of at most <see cref="MaxImageSide"/> pixels a side is decoded.
/// </summary>
public sealed class AsyncImageManager : INeedCleanup
{
    public const long MaxBodyBytes = 1024 * 1024;
    public const int MaxImageSide = 2048;
    public const float TimeoutSeconds = 30f;

    private static int requestCounter;

    private readonly Dictionary<string, Sprite> cachedRemoteSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<Image, AsyncImageDef> defs = new();
    private bool cleanedUp;

    /// <summary>The last request id given, shared by all loaders.</summary>
    public static int RequestId => requestCounter;

    /// <summary>The services of the window the loader works for: a named picture comes from their icons.</summary>
    public GameServices? Services { get; init; }

    /// <summary>Pictures decoded so far by this loader (one per link).</summary>
    public int DecodedCount { get; private set; }

    public void Register(AsyncImageDef def)
    {
        if (cleanedUp)
        {
            return;
        }

        Unregister(def.Image);
        defs[def.Image] = def;
        if (def.Source.StartsWith("http", StringComparison.Ordinal))
        {
            Fetch(def);
            return;
        }

        def.OnOk(Services?.Icons?.GetSpriteById(def.Source) ?? SpriteResolver.Get(def.Source));
    }

    public void Unregister(Image image)
    {
        if (defs.Remove(image, out var def) && def.Request is { IsDone: false } request)
        {
            request.Cancel();
        }
    }

    public Sprite? GetCachedSprite(string key) => cachedRemoteSprites.GetValueOrDefault(key);

    public AsyncImageDef? GetDefByRequestId(int requestId)
    {
        foreach (var def in defs.Values)
        {
            if (def.RequestId == requestId)
            {
                return def;
            }
        }

        return null;
    }

    public void Cleanup()
    {
        cleanedUp = true;
        foreach (var def in defs.Values)
        {
            def.Image.Sprite = null;
            if (def.Request is { IsDone: false } request)
            {
                request.Cancel();
            }
        }

        defs.Clear();
        foreach (var sprite in cachedRemoteSprites.Values)
        {
            sprite.Texture.Release();
        }

        cachedRemoteSprites.Clear();
    }

    private void Fetch(AsyncImageDef def)
    {
        if (cachedRemoteSprites.TryGetValue(def.Source, out var cached))
        {
            def.OnOk(cached);
            return;
        }

        if (!EndpointRules.IsAllowed(def.Source))
        {
            Logger.LogError($"[{nameof(AsyncImageManager)}] => Register: only https pictures are fetched, not '{def.Source}'");
            defs.Remove(def.Image);
            def.OnFail?.Invoke();
            return;
        }

        def.RequestId = Interlocked.Increment(ref requestCounter);
        var request = HttpRequest.Get(def.Source);
        request.MaxBodyBytes = MaxBodyBytes;
        request.TimeoutSeconds = TimeoutSeconds;
        request.Owner = def.Image;
        var requestId = def.RequestId;
        var url = def.Source;
        def.Request = HttpService.Send(request, response => OnFetched(requestId, url, response));
    }

    private void OnFetched(int requestId, string url, HttpResponse response)
    {
        if (cleanedUp)
        {
            return;
        }

        var sprite = cachedRemoteSprites.GetValueOrDefault(url);
        if (sprite == null && response.IsSuccess && response.Data is { } body)
        {
            sprite = Decode(url, body);
            if (sprite != null)
            {
                cachedRemoteSprites[url] = sprite;
            }
        }

        // The image was given another picture, or let go, while this one travelled.
        if (GetDefByRequestId(requestId) is not { } def)
        {
            return;
        }

        def.Request = null;
        if (sprite != null)
        {
            def.OnOk(sprite);
        }
        else
        {
            if (!response.IsCancelled)
            {
                Logger.LogWarning($"[{nameof(AsyncImageManager)}] => OnFetched: the picture '{url}' did not load ({response})");
            }

            def.OnFail?.Invoke();
        }
    }

    private Sprite? Decode(string url, byte[] body)
    {
        if (body.LongLength > MaxBodyBytes)
        {
            return null;
        }

        var texture = PngReader.Decode(body, MaxImageSide, MaxImageSide, url);
        if (texture == null)
        {
            return null;
        }

        DecodedCount++;
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f), 1f, default, url);
    }
}
