/*
 * Registers pictures with an AsyncImageManager and checks who gets an answer, what is cached, and
 * how many requests and decodes it took. A Probe wraps one registration and records its outcome,
 * while Pump runs frames until the awaited outcome or request is there. The loopback server serves
 * whatever bytes a test puts in files and holds its slow picture until slowGate is released, which
 * lets a test act in the middle of a download.
 */
using System.Collections.Concurrent;
using Fernhollow.Data.Art;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Sdk.Mailtrove.Inbox;
using static Fernhollow.Game.Tests.Data.TestPictures;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>The inbox's picture loader against a real loopback server: one decode per link, one request per image, caps.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AsyncImageManagerTests : IDisposable
{
    /// <summary>
    /// A valid picture of 6 by 4 pixels; the first test checks these numbers on the decoded sprite.
    /// </summary>
    private static readonly byte[] Small = Png(6, 4);

    private readonly TestHost host = new();
    private readonly ConcurrentDictionary<string, byte[]> files = new();
    /// <summary>
    /// Starts at zero, so a request for the slow picture waits until a test releases it.
    /// </summary>
    private readonly SemaphoreSlim slowGate = new(0);
    private readonly LocalHttpServer server;
    private readonly AsyncImageManager loader = new() { Services = Fernhollow.Framework.Startup.GameComposition.Services };

    public AsyncImageManagerTests(ServicesFixture services)
    {
        services.StartClean();
        files["/a.png"] = Small;
        server = new LocalHttpServer(app =>
        {
            app.MapGet("/slow.png", async (HttpContext context) =>
            {
                // The wait gives up after ten seconds and the picture is sent anyway, so a failed
                // test cannot hold the request for good.
                await slowGate.WaitAsync(TimeSpan.FromSeconds(10));
                await context.Response.Body.WriteAsync(Small);
            });
            app.MapGet("/{name}", async (HttpContext context, string name) =>
            {
                if (!files.TryGetValue("/" + name, out var body))
                {
                    context.Response.StatusCode = 404;
                    return;
                }

                context.Response.ContentLength = body.Length;
                await context.Response.Body.WriteAsync(body);
            });
        });
    }

    /// <summary>
    /// The loader is cleaned up first so that no answer lands during teardown. The gate is then
    /// opened wide, letting a held request finish before the server is disposed.
    /// </summary>
    public void Dispose()
    {
        loader.Cleanup();
        slowGate.Release(10);
        server.Dispose();
        host.Dispose();
        Fernhollow.Framework.Services.TQServices.ResetAll();
    }

    [Fact]
    public void Two_images_of_one_link_decode_it_once_whether_the_second_comes_after_or_during_the_first()
    {
        var first = new Probe(loader, server.Url("/a.png"));
        Pump(() => first.Done);
        var later = new Probe(loader, server.Url("/a.png"));

        // No frame runs after the second registration, so a cached sprite is handed over during
        // Register itself.
        Assert.Same(first.Sprite, later.Sprite);
        Assert.Equal((6f, 4f, 1f), (first.Sprite!.Rect.Width, first.Sprite.Rect.Height, first.Sprite.PixelsPerUnit));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), first.Sprite.Pivot);
        Assert.Same(first.Sprite, loader.GetCachedSprite(server.Url("/a.png")));

        files["/b.png"] = Png(3, 3);
        // Both are registered before a frame runs, so the second joins a download that has not
        // finished.
        var one = new Probe(loader, server.Url("/b.png"));
        var two = new Probe(loader, server.Url("/b.png"));
        Pump(() => one.Done && two.Done);

        Assert.NotNull(one.Sprite);
        Assert.Same(one.Sprite, two.Sprite);
        // One decode for each of the two links, although four images were served.
        Assert.Equal(2, loader.DecodedCount);
        Assert.Equal(1, server.Requests.Count(r => r.Path == "/a.png"));
    }

    [Fact]
    public void A_new_picture_for_an_image_aborts_its_download_and_the_late_answer_reaches_nobody()
    {
        var image = NewImage();
        var stale = new Probe(loader, server.Url("/slow.png"), image);
        // Waits until the server has seen the request, so that a transfer under way is what gets
        // replaced.
        Pump(() => server.Requests.Any(r => r.Path == "/slow.png"));
        // Read before the next registration, while it still belongs to the slow request.
        var staleId = AsyncImageManager.RequestId;

        var fresh = new Probe(loader, DrawnName, image);
        // The held answer is let go only after the image has its new picture, and 60 frames give
        // it time to do harm if it were still wanted.
        slowGate.Release();
        host.Frames(60);

        Assert.True(fresh.Done);
        Assert.Same(fresh.Sprite, Drawn());
        Assert.False(stale.Done);
        Assert.Null(loader.GetDefByRequestId(staleId));
        // The drawn picture needs no decoding and the aborted one was never decoded.
        Assert.Equal(0, loader.DecodedCount);
    }

    [Fact]
    public void After_cleanup_images_lose_their_pictures_textures_are_released_and_answers_reach_nobody()
    {
        var shown = new Probe(loader, server.Url("/a.png"));
        Pump(() => shown.Done);
        // This leaves one finished and one running download when Cleanup is called, so both paths
        // are covered.
        var pending = new Probe(loader, server.Url("/slow.png"));
        Pump(() => server.Requests.Any(r => r.Path == "/slow.png"));

        loader.Cleanup();
        slowGate.Release();
        host.Frames(60);

        Assert.Null(shown.Image.Sprite);
        // The probe still holds the sprite, which lets the test see that Cleanup released its
        // texture and did not just drop the reference.
        Assert.True(shown.Sprite!.Texture.IsReleased);
        Assert.False(pending.Done);
        Assert.Null(loader.GetCachedSprite(server.Url("/slow.png")));
    }

    [Fact]
    public void An_icon_name_answers_at_once_from_our_own_pictures_without_a_request()
    {
        var probe = new Probe(loader, DrawnName);

        Assert.True(probe.Done);
        Assert.Same(Drawn(), probe.Sprite);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// The missing picture is never put in files, so the server answers it with 404.
    /// </summary>
    public static TheoryData<string, string?> Refused => new()
    {
        { "/text.png", "not a picture" },
        { "/huge.png", "declares 4096 pixels" },
        { "/big.png", "more than a megabyte" },
        { "/missing.png", null },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_is_no_small_png_fails_and_nothing_is_cached(string path, string? _)
    {
        files["/text.png"] = "this is not a picture, but long enough to look at"u8.ToArray();
        files["/huge.png"] = Declaring(4096, 16);
        // One byte over the limit, and it starts with a valid picture, so the size is what sets it
        // apart.
        var big = new byte[AsyncImageManager.MaxBodyBytes + 1];
        Small.CopyTo(big, 0);
        files["/big.png"] = big;

        var probe = new Probe(loader, server.Url(path));
        Pump(() => probe.Done);

        Assert.True(probe.Failed);
        Assert.Null(loader.GetCachedSprite(server.Url(path)));
        Assert.Equal(0, loader.DecodedCount);
    }

    /// <summary>
    /// The cases are plain http to another machine, a scheme that merely begins like http, and a
    /// link with no host.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.7/a.png")]
    [InlineData("httpx://example.org/a.png")]
    [InlineData("http:/a.png")]
    public void A_link_that_is_neither_https_nor_this_machine_fails_before_any_transfer(string url)
    {
        var probe = new Probe(loader, url);

        // Checked without running a frame: the refusal comes during Register.
        Assert.True(probe.Failed);
        Assert.Empty(server.Requests);
    }

    private const string DrawnName = "gift_collection";

    private static Sprite Drawn()
    {
        Assert.True(DrawnSprites.TryGet(DrawnName, out var sprite));
        return sprite;
    }

    /// <summary>
    /// Downloads take real time while answers arrive on frames, so each round sleeps briefly and
    /// runs one. After 20 seconds it fails the test instead of hanging.
    /// </summary>
    private void Pump(Func<bool> until)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!until())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the answer did not come");
            Thread.Sleep(2);
            host.Frames();
        }
    }

    private static Image NewImage() => new SceneObject("picture").AddComponent<Image>();



    /// <summary>One registration and what came back to it.</summary>
    private sealed class Probe
    {
        /// <summary>
        /// Passing an image registers a new source for one already in use; otherwise a fresh one is
        /// made. Failure also sets Done, so waiting on Done ends either way, and a probe that is
        /// not done has heard nothing at all.
        /// </summary>
        public Probe(AsyncImageManager loader, string source, Image? image = null)
        {
            Image = image ?? NewImage();
            loader.Register(new AsyncImageDef(Image, source, sprite =>
            {
                Sprite = sprite;
                // The loader only hands over the sprite; showing it is up to the callback.
                Image.Sprite = sprite;
                Done = true;
            }, () => Failed = Done = true));
        }

        public Image Image { get; }

        public Sprite? Sprite { get; private set; }

        public bool Done { get; private set; }

        public bool Failed { get; private set; }
    }
}
