using Fernhollow.Data.Art;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Game.Tests.Data;

/// <summary>
/// Chains painted together ahead of a board's first drawing against the same chains painted one by one, and the
/// interface page painted on the worker pool before its first request against the page that request paints.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DrawnSpritesAheadTests(ServicesFixture services) : IDisposable
{
    public void Dispose() => services.StartClean();

    [Fact]
    public void ChainsPaintedTogetherMatchThosePaintedAloneAndEachPaintsOnce()
    {
        services.StartClean();
        // Two pieces of different chains, and a level of the first chain besides.
        var chains = DrawnSprites.PieceNames.GroupBy(Family).ToList();
        var chain = chains.First(c => c.Count() > 1);
        var (first, sameChain) = (chain.First(), chain.Last());
        var other = chains.First(c => c.Key != chain.Key).First();

        var alone = new Dictionary<string, uint[]>();
        foreach (var name in new[] { first, sameChain, other })
        {
            Assert.True(DrawnSprites.TryGet(name, out var sprite));
            alone[name] = Pixels(sprite);
        }

        services.StartClean();
        var families = new List<IReadOnlyList<string>>();
        void Watch(IReadOnlyList<string> painted) => families.Add(painted);
        DrawnSprites.FamilyPainted += Watch;
        try
        {
            DrawnSprites.PaintAhead([first, sameChain, other, "no such piece", first]);
            DrawnSprites.PaintAhead([first, other]);
        }
        finally
        {
            DrawnSprites.FamilyPainted -= Watch;
        }

        Assert.Equal(2, families.Count);
        Assert.Contains(first, families[0]);
        Assert.Contains(sameChain, families[0]);
        Assert.Contains(other, families[1]);
        foreach (var (name, pixels) in alone)
        {
            Assert.True(DrawnSprites.TryGet(name, out var sprite));
            Assert.Equal(pixels, Pixels(sprite));
        }
    }

    [Fact]
    public void TheInterfacePagePaintedAheadIsThePageItsFirstRequestPaints()
    {
        services.StartClean();
        var names = DrawnSprites.InterfaceNames.ToList();
        var inPlace = new Dictionary<string, uint[]>();
        foreach (var name in names)
        {
            Assert.True(DrawnSprites.TryGet(name, out var sprite));
            inPlace[name] = Pixels(sprite);
        }

        services.StartClean();
        DrawnSprites.PaintFirstStartAhead([]);
        foreach (var name in names)
        {
            Assert.True(DrawnSprites.TryGet(name, out var sprite));
            Assert.Equal(inPlace[name], Pixels(sprite));
        }
    }

    [Fact]
    public void AFirstStartSheetPaintsOnTheWorkerPoolAndItsBuildRegistersIt()
    {
        services.StartClean();
        var paintedOn = -1;
        var sheet = new PaintedSprites("first-start-sheet").Add("dot", 16, 16, p =>
        {
            paintedOn = Environment.CurrentManagedThreadId;
            p.FillCircle(new System.Numerics.Vector2(8, 8), 6, Fernhollow.Engine.Rendering.Color.White);
        });

        DrawnSprites.PaintFirstStartAhead([sheet]);

        // A build that waits runs a painting no worker has taken yet on its own thread, as it may on a loaded
        // machine; the handle of the painting already started waits without running it.
        ((IAsyncResult)sheet.PaintAhead(() => true)).AsyncWaitHandle.WaitOne();
        var atlas = sheet.Build();

        Assert.NotEqual(Environment.CurrentManagedThreadId, paintedOn);
        Assert.Same(atlas, SpriteAtlas.Find("first-start-sheet"));
        Assert.NotNull(atlas.GetSprite("dot"));
    }

    private static string Family(string name) => DrawnSprites.StyleOf(name)!.Value.Kind + ":" + DrawnSprites.StyleOf(name)!.Value.Family;

    private static uint[] Pixels(Sprite sprite)
    {
        var rect = sprite.Rect;
        var pixels = new List<uint>();
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = sprite.Texture.GetPixel32(x, y);
                pixels.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
            }
        }

        return [.. pixels];
    }
}
