/*
 * Checks how version settings are loaded from their JSON asset, joined into version text and
 * converted to a number. The loaded object is shared static state: Instance loads it and then
 * keeps returning it, and Reload replaces it. Tests therefore begin with StartClean, and the one
 * that redirects the content folder restores the default paths at the end.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class VersionSettingsTests
{
    public VersionSettingsTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void TheShippedVersionIsReadFromItsSettingsAsset()
    {
        var settings = TQVersion.Get;

        Assert.NotNull(settings);
        Assert.Equal("1.0.0.1.0.prod", settings.CurrentVersion);
        Assert.Equal("1.0.0", settings.ProductionVersion);
        Assert.Same(settings, TQProjectVersionSettings.Instance);
    }

    [Theory]
    [InlineData("0123456789", "RC", "1.12.3.57.0123456.rc")]
    [InlineData("0", "", "1.12.3.57.0.")]
    [InlineData("", "Prod", "1.12.3.57..prod")]
    public void CurrentVersionKeepsSevenRevisionCharactersAndALowerCaseTag(string revision, string tag, string expected)
    {
        var settings = new TQProjectVersionSettings
        {
            MajorVersion = "1",
            MinorVersion = "12",
            BuildVersion = "3",
            BuildNumber = 57,
            RevisionId = revision,
            Tag = tag,
        };

        // A revision longer than seven characters is cut and a shorter one is kept as it is. Empty
        // parts keep their dots, so the text has five dots in each case.
        Assert.Equal(expected, settings.CurrentVersion);
        Assert.Equal("1.12.3", settings.ProductionVersion);
    }

    [Theory]
    [InlineData("1.12.3", 10_120_003L)]
    [InlineData("2.0.0.57.abcdef1.rc", 20_000_000L)]
    [InlineData("0.0.0", 0L)]
    [InlineData("1.12", -1L)]
    [InlineData("1.x.3", -1L)]
    [InlineData("", -1L)]
    public void VersionToLongReadsTheFirstThreeParts(string text, long expected)
    {
        var log = RecordingTransport.Attach();

        // The parts weigh 10,000,000, 10,000 and 1, so 1.12.3 gives 10,000,000 + 120,000 + 3.
        // Anything after the third part is ignored; fewer than three parts or a part that is no
        // number gives -1.
        Assert.Equal(expected, TQProjectVersionSettings.VersionToLong(text));

        // Zero is a valid result, so only a negative value marks failure. A failure logs one error
        // that quotes the text, and a success logs none.
        Assert.Equal(expected < 0 ? new[] { "Can't parse version: " + text } : Array.Empty<string>(), log.Errors);
    }

    [Fact]
    public void AMissingAssetIsTriedAgainAndAMalformedOneIsLoggedOnceAndReadsAsTheDefaults()
    {
        var content = Directory.CreateTempSubdirectory("fh-content-").FullName;
        var asset = Path.Combine(content, "tq", "versions.settings.res");
        using var log = new LogCapture();
        try
        {
            ApplicationPaths.Configure(null, content);
            // A missing file gives null without an error and is not remembered, so the read after
            // the file appears tries again.
            Assert.Null(TQProjectVersionSettings.Instance);
            Assert.Empty(log.Errors);

            Directory.CreateDirectory(Path.GetDirectoryName(asset)!);
            File.WriteAllText(asset, "{ \"majorVersion\": \"2\", ");
            var defaults = TQProjectVersionSettings.Instance;
            Assert.Equal(new TQProjectVersionSettings().CurrentVersion, defaults!.CurrentVersion);
            // The defaults are kept after the failed parse, so the second read neither parses
            // again nor logs a second error.
            Assert.Same(defaults, TQProjectVersionSettings.Instance);
            var error = Assert.Single(log.Errors);
            Assert.Contains("tq/versions.settings.res", error);
            Assert.Contains("malformed", error);

            File.WriteAllText(asset, "{ \"majorVersion\": \"2\", \"tag\": \"Beta\", \"$type\": \"System.IO.FileInfo\" }");
            // Reload is needed because the defaults are now the shared object. Fields absent from
            // the file keep their defaults, which gives 2.0.0.0.0.beta, and the $type entry does
            // not stop the load.
            var loaded = defaults.Reload();
            Assert.Equal("2.0.0.0.0.beta", loaded!.CurrentVersion);

            File.WriteAllText(asset, "{ \"majorVersion\": \"3\" }");
            // Changing the file alone has no effect: the kept object is returned until Reload
            // reads the asset again.
            Assert.Same(loaded, TQProjectVersionSettings.Instance);
            var reloaded = loaded.Reload();
            Assert.Equal("3", reloaded!.MajorVersion);
            Assert.Same(reloaded, TQProjectVersionSettings.Instance);
        }
        finally
        {
            // The paths are restored before the folder is deleted, so later lookups do not point
            // into a folder that is gone.
            ApplicationPaths.Configure(null);
            Directory.Delete(content, true);
        }
    }
}
