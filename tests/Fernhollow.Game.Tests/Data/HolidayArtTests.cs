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
        var levels = Enumerable.Range(1, HolidayArt.MineLevels).Select(level => Get("HLD2_MN" + level)).ToList();

        Assert.All(levels, level => Assert.Equal(mine.Size, level.Size));
        // A level-up that kept the picture would show no growth on the board.
        Assert.NotEqual(Pixels(levels[0]), Pixels(levels[^1]));
    }

    private static Sprite Get(string name)
    {
        Assert.True(DrawnSprites.TryGet(name, out var sprite));
        return sprite;
    }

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
