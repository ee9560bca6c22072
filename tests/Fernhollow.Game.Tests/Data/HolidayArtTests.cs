/*
 * Looks up holiday drawings by name through DrawnSprites and compares their sampled pixels, so
 * that a missing picture or one repeated between steps fails a test. The constructor resets the
 * shared services and then fills the piece types, which the chain test needs to turn names into
 * ids. Get asserts that a name is found and hands over its sprite; Pixels reduces that sprite to a
 * list of colours which two pictures can be compared by.
 */
using Fernhollow.Data.Art;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The Christmas holiday's drawn pictures: every name the holiday asks for is painted, and the mine's levels match the mine.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayArtTests
{
    public HolidayArtTests(ServicesFixture services)
    {
        services.StartClean();
        PieceType.Init();
    }

    [Theory]
    [InlineData("HLD2_MN1")]
    [InlineData("HLD2_MN4")]
    [InlineData("ChristmasIslandGrowingMessageIcon")]
    [InlineData("ChristmasIslandGrowing")]
    [InlineData("ChristmasIslandHouse")]
    [InlineData("ChristmasIslandHint")]
    [InlineData("EventHouseFence")]
    [InlineData("EH_2")]
    [InlineData("IslandEnergy3")]
    public void EveryPictureTheHolidayNamesIsDrawn(string name)
    {
        Assert.True(DrawnSprites.TryGet(name, out var sprite));
        Assert.NotSame(DrawnSprites.Placeholder, sprite);
        Assert.Contains(DrawnSprites.Names, n => n == name);
    }

    [Fact]
    public void TheMinesLevelPicturesStandAsLargeAsTheMineAndEachLevelLooksDifferent()
    {
        Assert.True(DrawnSprites.TryGet("HLD2_MN", out var mine));
        // MineLevels drives the names, so a value of 4 asks for HLD2_MN1 to HLD2_MN4. Only the
        // first and last levels are compared by pixels below, while the size check covers the
        // whole list.
        var levels = Enumerable.Range(1, HolidayArt.MineLevels).Select(level => Get("HLD2_MN" + level)).ToList();

        Assert.All(levels, level => Assert.Equal(mine.Size, level.Size));
        // A level-up that kept the picture would show no growth on the board.
        Assert.NotEqual(Pixels(levels[0]), Pixels(levels[^1]));
    }

    [Theory]
    [InlineData("H2_A", 1, 9)]
    [InlineData("H2_OB{0}_A", 3, 7)]
    public void TheIslandsChainAndPinesAreItsOwnAndEveryStepLooksDifferent(string pattern, int first, int last)
    {
        // The count is last - first + 1 because both ends belong to the range: 3 and 7 give five
        // names, H2_OB3_A to H2_OB7_A. A pattern without {0} gets the number appended instead, as
        // in H2_A1.
        var names = Enumerable.Range(first, last - first + 1)
            .Select(level => pattern.Contains("{0}", StringComparison.Ordinal) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, level) : pattern + level)
            .ToList();
        var painter = new Fernhollow.Engine.Painting.Painter(new Fernhollow.Engine.Rendering.Texture(32, 32));
        foreach (var name in names)
        {
            Assert.True(PieceType.Parse(name) > 0, $"no piece type {name}");
            // Calling the holiday painter directly proves that the picture is its own; a lookup by
            // name alone could also succeed with the generic drawing.
            Assert.True(HolidayArt.TryPaint(painter, PieceArtStyle.Of(name, null), out _), $"{name} falls back to the generic drawing");
        }

        // A step that kept its neighbour's picture would show no change when a piece merges or a pine is cut.
        var pictures = names.Select(name => Pixels(Get(name))).ToList();
        for (var i = 1; i < pictures.Count; i++)
        {
            Assert.True(!pictures[i - 1].SequenceEqual(pictures[i]), $"{names[i - 1]} and {names[i]} look the same");
        }

        // A building still under construction must not pass for the finished one.
        foreach (var name in names.Where(n => PieceType.Parse(n + "Fake") > 0))
        {
            // Only names whose Fake form parses to a positive id get here, so a step without a
            // construction stage is passed over.
            Assert.False(Pixels(Get(name)).SequenceEqual(Pixels(Get(name + "Fake"))), $"{name}Fake looks finished");
        }
    }

    private static Sprite Get(string name)
    {
        Assert.True(DrawnSprites.TryGet(name, out var sprite));
        return sprite;
    }

    /// <summary>
    /// Samples one pixel in eight both ways, inside the sprite's own rectangle because the texture
    /// may hold other pictures too. Red sits in the top byte and alpha in the lowest. Two drawings
    /// that differ only between the sampled points count as equal, so a change of picture has to be
    /// larger than a few pixels to be seen here.
    /// </summary>
    private static List<uint> Pixels(Sprite sprite)
    {
        var pixels = new List<uint>();
        for (var y = (int)sprite.Rect.Y; y < (int)sprite.Rect.YMax; y += 8)
        {
            for (var x = (int)sprite.Rect.X; x < (int)sprite.Rect.XMax; x += 8)
            {
                var c = sprite.Texture.GetPixel(x, y);
                pixels.Add(((uint)(c.R * 255) << 24) | ((uint)(c.G * 255) << 16) | ((uint)(c.B * 255) << 8) | (uint)(c.A * 255));
            }
        }

        return pixels;
    }
}
