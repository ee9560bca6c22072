/*
 * Follows AsyncSprite from request to shown picture. The constructor puts a fake in the static
 * AsyncSprite.Downloader; it keeps the completion callback until a test calls Answer, so the state
 * can be checked before, during and after a request. Make supplies a view with an image and the
 * fallback sprite, while logged errors are read from the recording transport. One theory leaves
 * the fake aside and runs the real HttpSpriteDownloader against a local server.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

using static Fernhollow.Game.Tests.Data.TestPictures;

namespace Fernhollow.Game.Tests.Data;

/// <summary>Downloaded pictures: https only, bounded before decoding, and the default sprite whenever anything fails.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AsyncSpriteTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingTransport log;
    private readonly FakeDownloader downloads = new();
    /// <summary>
    /// Compared by reference throughout, so an equal-looking sprite would not pass for the default.
    /// </summary>
    private readonly Sprite fallback = Sprite.Create(new Texture(2, 2, "fallback"));

    public AsyncSpriteTests(ServicesFixture services)
    {
        services.StartClean();
        log = RecordingTransport.Attach();
        AsyncSprite.Downloader = downloads;
    }

    public void Dispose()
    {
        host.Dispose();
        Fernhollow.Framework.Services.TQServices.ResetAll();
    }

    [Theory]
    [InlineData("http://127.0.0.1/avatar.png")]
    [InlineData("ftp://example.test/avatar.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("//example.test/avatar.png")]
    [InlineData("avatar.png")]
    public void AnythingButHttpsReportsFalseAtOnceAndShowsTheDefault(string url)
    {
        var (sprite, image) = Make();
        // Starts as null so that a callback that never ran can be told from one that reported
        // false; Assert.False fails on null.
        bool? reported = null;

        // Nothing is answered afterwards, so the report, the finished state and the default
        // picture must all be in place when this call returns.
        sprite.DownloadSprite(url, ok => reported = ok);

        Assert.False(reported);
        Assert.Empty(downloads.Urls);
        Assert.True(sprite.IsDone);
        Assert.False(sprite.IsOk);
        Assert.Same(fallback, image.Sprite);
        Assert.Contains(log.Errors, e => e.Contains("only https"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoUrlReportsFalseAtOnceWithoutARequest(string? url)
    {
        var (sprite, _) = Make();
        // A list rather than a flag, so a second report would show up as well.
        var reports = new List<bool>();
        sprite.DownloadSprite(url, reports.Add);
        Assert.Equal([false], reports);
        Assert.Empty(downloads.Urls);
    }

    [Fact]
    public void AnHttpsPictureIsShownAsACentredSpriteOfOnePixelPerUnit()
    {
        var (sprite, image) = Make();
        // A frame has to pass for the view to show its default by itself, before any download is
        // asked for.
        host.Frames();
        Assert.Same(fallback, image.Sprite);
        bool? reported = null;

        sprite.Url = "https://cdn.example.test/avatar.png";
        // This overload takes no address and uses the Url property set above.
        sprite.DownloadSprite(ok => reported = ok);
        Assert.Equal(["https://cdn.example.test/avatar.png"], downloads.Urls);
        Assert.Equal(AsyncSprite.MaxBodyBytes, downloads.MaxBytes);
        // The request is under way but unanswered, so there must be neither a report nor a
        // finished state yet.
        Assert.Null(reported);
        Assert.False(sprite.IsDone);

        downloads.Answer(Png(5, 3), null);

        Assert.True(reported);
        Assert.True(sprite.IsOk && sprite.IsDone);
        var shown = Assert.IsType<Sprite>(image.Sprite);
        Assert.Same(sprite.DownloadedSprite, shown);
        Assert.Equal((5f, 3f), (shown.Rect.Width, shown.Rect.Height));
        Assert.Equal((0.5f, 0.5f, 1f), (shown.Pivot.X, shown.Pivot.Y, shown.PixelsPerUnit));
        // In a picture of 5 by 3 the pixel (4, 2) is the corner farthest from the origin, so this
        // also shows that the full size was decoded.
        Assert.Equal(Color.FromBytes(10, 200, 30), shown.Texture.GetPixel(4, 2));
    }

    // The cases carry names, not bodies: a theory's data is serialized at discovery, and the large body would cost the
    // whole run's discovery close to a minute.
    public static TheoryData<string> Failures => new() { "no answer", "no picture", "broken picture", "body too large", "picture too large" };

    /// <summary>
    /// Turns a case name into the bytes the downloader hands over. "broken picture" is a PNG cut to
    /// its first 45 bytes, and "picture too large" passes one more than MaxImageSide as a
    /// dimension. "no answer" falls through to null, meaning that no body arrived.
    /// </summary>
    private static byte[]? FailureBody(string what) => what switch
    {
        "no picture" => "<html>not found</html>"u8.ToArray(),
        "broken picture" => Png(4, 4)[..45],
        "body too large" => LargeBody(),
        "picture too large" => Declaring(AsyncSprite.MaxImageSide + 1, 8),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedDownloadShowsTheDefaultAndReportsFalse(string what)
    {
        var body = FailureBody(what);
        var (sprite, image) = Make();
        // Emptied so that the default seen at the end has to come from the failed download.
        image.Sprite = null;
        bool? reported = null;

        sprite.DownloadSprite("https://cdn.example.test/a.png", ok => reported = ok);
        // Either a body or an error is passed, as a downloader would; for the null body the case
        // name serves as the error text.
        downloads.Answer(body, body == null ? what : null);

        Assert.False(reported);
        Assert.True(sprite.IsDone);
        Assert.False(sprite.IsOk);
        Assert.Null(sprite.DownloadedSprite);
        Assert.Same(fallback, image.Sprite);
        // Exactly one error may carry this prefix, so a failure logged twice breaks the test.
        Assert.Single(log.Errors, e => e.StartsWith("[AsyncSprite] => DownloadSprite:", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingTheViewCancelsItsRequestAndDropsTheAnswer()
    {
        var (sprite, _) = Make();
        var reports = 0;
        sprite.DownloadSprite("https://cdn.example.test/a.png", _ => reports++);

        SceneObject.DestroyImmediate(sprite.SceneObject);
        // The fake's cancel action does no more than count, so the answer still reaches the
        // destroyed view, which has to ignore it by itself.
        downloads.Answer(Png(2, 2), null);

        Assert.Equal(1, downloads.Cancels);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void ANewDownloadReplacesAPendingOne()
    {
        var (sprite, image) = Make();
        var reports = new List<bool>();
        sprite.DownloadSprite("https://cdn.example.test/old.png", reports.Add);
        // Taken now because the second request overwrites Pending, and the old callback is needed
        // for the late answer.
        var first = downloads.Pending!;
        sprite.DownloadSprite("https://cdn.example.test/new.png", reports.Add);
        downloads.Answer(Png(3, 3), null);
        // The replaced request fails after the new one has succeeded. It must neither report nor
        // put the default back, so the list ends with a single true.
        first(null, "late failure");

        Assert.Equal(1, downloads.Cancels);
        Assert.Equal([true], reports);
        Assert.Same(sprite.DownloadedSprite, image.Sprite);
    }

    [Fact]
    public void ASpriteViewIsFilledAndAnyOtherTargetIsRefused()
    {
        var onRenderer = new SceneObject("renderer");
        var view = onRenderer.AddComponent<SpriteRenderer>();
        var rendered = onRenderer.AddComponent<AsyncSprite>();
        rendered.DefaultTexture = fallback;
        host.Frames();
        Assert.Same(fallback, view.Sprite);

        var bare = new SceneObject("bare").AddComponent<AsyncSprite>();
        bare.DefaultTexture = fallback;
        // A transform can't show a sprite, so the assignment is logged and Target reads back as
        // null. The picture that arrives later then has nowhere to go, which gives the second
        // error, from SetSprite.
        bare.Target = bare.SceneObject.Transform;
        bare.DownloadSprite("https://cdn.example.test/a.png", null);
        downloads.Answer(Png(2, 2), null);

        Assert.Null(bare.Target);
        Assert.Contains(log.Errors, e => e.Contains("must be an image or a sprite view"));
        Assert.Contains(log.Errors, e => e.StartsWith("[AsyncSprite] => SetSprite:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The body has 40 bytes: it fits under 64 and is too long for 16. The 404 case fits as well,
    /// so there the status alone makes it fail.
    /// </summary>
    [Theory]
    [InlineData("/ok", 200, 64, true)]
    [InlineData("/missing", 404, 64, false)]
    [InlineData("/large", 200, 16, false)]
    public void TheNetworkDownloaderHandsBackBodiesWithinTheLimit(string path, int status, long maxBytes, bool arrives)
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(status, "0123456789012345678901234567890123456789"));
        var owner = new SceneObject("owner");
        byte[]? body = null;
        string? error = null;
        var done = false;

        new HttpSpriteDownloader().Start(server.Url(path), maxBytes, owner, (b, e) => (body, error, done) = (b, e, true));
        // Frames are pumped while waiting, and the deadline turns a callback that never comes into
        // a failed assertion instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done && DateTime.UtcNow < deadline)
        {
            host.Frames();
            Thread.Sleep(5);
        }

        Assert.True(done);
        Assert.Equal(arrives, body != null);
        Assert.Equal(arrives, error == null);
        if (arrives)
        {
            Assert.Equal(40, body!.Length);
        }
    }

    /// <summary>
    /// Sets no Target: the sprite component finds the image on its own object. The image shows
    /// nothing until a frame passes or a download ends.
    /// </summary>
    private (AsyncSprite Sprite, Image Image) Make()
    {
        var owner = new SceneObject("avatar");
        var image = owner.AddComponent<Image>();
        var sprite = owner.AddComponent<AsyncSprite>();
        sprite.DefaultTexture = fallback;
        return (sprite, image);
    }


    /// <summary>
    /// A valid small PNG at the front, padded with zeros to one byte over the limit, so the length
    /// is what has to be refused and not the content.
    /// </summary>
    private static byte[] LargeBody()
    {
        var body = new byte[AsyncSprite.MaxBodyBytes + 1];
        Png(2, 2).CopyTo(body, 0);
        return body;
    }


    /// <summary>
    /// Records the latest request and completes it on demand, on the calling thread. Only the last
    /// callback is kept, so a test with two requests must save the first one itself.
    /// </summary>
    private sealed class FakeDownloader : ISpriteDownloader
    {
        public List<string> Urls { get; } = new();

        public long MaxBytes { get; private set; }

        public Action<byte[]?, string?>? Pending { get; private set; }

        public int Cancels { get; private set; }

        public Action Start(string url, long maxBytes, object owner, Action<byte[]?, string?> done)
        {
            Urls.Add(url);
            MaxBytes = maxBytes;
            Pending = done;
            return () => Cancels++;
        }

        /// <summary>
        /// Needs a started request, as Pending is null before that. It does not clear Pending, so
        /// the same request can be answered again.
        /// </summary>
        public void Answer(byte[]? body, string? error) => Pending!(body, error);
    }
}
