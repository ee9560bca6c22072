/*
 * Checks the two halves of SpriteSheetManager: the static pairing of shader names with their
 * alpha-split versions, and the loading of sheet lists from JSON. Errors are read from a
 * RecordingTransport attached in the constructor, after the services are reset.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Game.Tests.Data;

[Collection(ServicesCollection.Name)]
public sealed class SpriteSheetTests
{
    private readonly RecordingTransport log;

    public SpriteSheetTests(ServicesFixture services)
    {
        services.StartClean();
        log = RecordingTransport.Attach();
    }

    /// <summary>
    /// Each pair is looked up in both directions, so a pair entered for one direction alone fails.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Default", "TQ/Sprites/TQSpriteDefaultSplit")]
    [InlineData("Custom/UI/Grayscale", "TQ/UI/TQUIDefaultGrayscaleSplit")]
    [InlineData("Mobile/Particles/Alpha Blended", "TQ/Particles/Sprites/ParticleAlphaBlend")]
    public void ShadersPairBothWays(string source, string split)
    {
        Assert.Equal(split, SpriteSheetManager.GetSourceToAlphaShaderName(source));
        Assert.Equal(source, SpriteSheetManager.GetAlphaToSourceShaderName(split));
        Assert.True(SpriteSheetManager.IsAlphaSplitShader(split));
        Assert.False(SpriteSheetManager.IsAlphaSplitShader(source));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUnpairedShaderGivesNothingAndALogLine()
    {
        // Each lookup accepts names from its own side: a split name is unknown as a source, and a
        // source name is unknown as a split. Both give null and log one line.
        Assert.Null(SpriteSheetManager.GetSourceToAlphaShaderName("TQ/Sprites/TQSpriteDefaultSplit"));
        Assert.Null(SpriteSheetManager.GetAlphaToSourceShaderName("Sprites/Default"));
        Assert.Equal(
            ["[GetToAtlasShaderName] no split alpha shader bind for: TQ/Sprites/TQSpriteDefaultSplit", "[GetToSourceShaderName] no split alpha shader bind for: Sprites/Default"],
            log.Errors);
    }

    [Fact]
    public void SheetsLoadByNameAndABrokenListKeepsThePreviousOne()
    {
        var manager = new SpriteSheetManager();
        // Two entries share a name. Both are kept in the list, and the lookup returns the first,
        // the one with the flag set.
        manager.LoadData(new JsonStringDataMapper<List<SpriteSheetData>>("[{\"spriteSheetName\": \"pieces\", \"isAllowAlphaSplitting\": true}, {\"spriteSheetName\": \"pieces\"}]"));
        // The text cannot be parsed, so the two sheets loaded before stay in place.
        manager.LoadData(new JsonStringDataMapper<List<SpriteSheetData>>("{ not json"));

        Assert.Equal(2, manager.SpriteSheetsData.Count);
        Assert.True(manager.GetSpriteSheetDataByName("pieces")!.isAllowAlphaSplitting);
        Assert.Null(manager.GetSpriteSheetDataByName("ui"));
        // Building and loading a manager does not make it the current service.
        Assert.Null(SpriteSheetService.Current);
    }
}
