/*
 * Runs the game headless in a temporary data folder up to the first playable frame, collecting the
 * names that DrawnSprites reports as painted. Those names are then looked up in the icon registry
 * by bundle, and the captured output is searched for placeholder messages.
 */
using System.Globalization;

using Fernhollow.App;
using Fernhollow.Data.Art;
using Fernhollow.Generated.Icons;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>A fresh headless start of the main island with the full icon registry: what it paints and what it logs.</summary>
[Collection(ServicesCollection.Name)]
public sealed class IconStartupTests(ServicesFixture services) : IDisposable
{
    private readonly GameFolder root = new("fh-icons-");

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void TheMainIslandPaintsNoOtherIslandsArtAndShowsNoPlaceholder()
    {
        services.StartClean();
        var painted = new List<string>();
        void Watch(IReadOnlyList<string> names) => painted.AddRange(names);
        DrawnSprites.FamilyPainted += Watch;
        var output = new StringWriter();
        var error = new StringWriter();
        try
        {
            var args = new[] { "--headless", "--frames", PlayedGame.Playable.ToString(CultureInfo.InvariantCulture), "--data-dir", root.Data };
            Assert.Equal(0, GameApp.Run(args, output, error));
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and go on
            // collecting names, even after a failed run.
            DrawnSprites.FamilyPainted -= Watch;
        }

        Assert.NotEmpty(painted);
        // A painted name with no registry record is passed over; only known bundles can fail the
        // test.
        var elsewhere = painted.Where(name => IconsConfig.Data.TryGetValue(name, out var record) &&
            (record.BundleName!.Contains("zoo") || record.BundleName.Contains("main2") || record.BundleName.Contains("event") || record.BundleName.Contains("holiday"))).ToList();
        Assert.Empty(elsewhere);
        Assert.DoesNotContain("placeholder", output + error.ToString());
    }
}
