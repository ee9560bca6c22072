/*
 * Writes a settings file into a temporary game folder, installs the desktop kit from it, calls the
 * join action and looks at which addresses reach the launcher. UrlLauncher.Launch is a static
 * delegate, so the constructor swaps in a recorder and Dispose puts the saved one back.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Quests.Tasks;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Quests;

/// <summary>The social quest's join button opens the page the kit's settings name, and only an https one.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SocialJoinPageTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-social-page-");
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the launcher before it
    /// is replaced.
    /// </summary>
    private readonly Func<Uri, bool> launcher = UrlLauncher.Launch;
    private readonly List<Uri> opened = [];

    public SocialJoinPageTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        UrlLauncher.Launch = uri =>
        {
            opened.Add(uri);
            return true;
        };
    }

    public void Dispose()
    {
        UrlLauncher.Launch = launcher;
        // The kit is null if no test installed one, hence the conditional access.
        DesktopKit.Current?.DeepLinks.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    [Theory]
    [InlineData("""{"social_page": "https://example.org/fernhollow"}""", "https://example.org/fernhollow")]
    [InlineData("""{"social_page": "http://example.org/fernhollow"}""", null)]
    [InlineData("""{"social_page": "javascript:alert(1)"}""", null)]
    [InlineData("""{"social_page": "/fernhollow"}""", null)]
    [InlineData("""{}""", null)]
    public void TheJoinButtonOpensTheKitsHttpsPageAlone(string settings, string? expected)
    {
        Directory.CreateDirectory(Path.Combine(folder.Root, DesktopKit.FolderName));
        File.WriteAllText(Path.Combine(folder.Root, DesktopKit.FolderName, "settings.json"), settings);
        DesktopKit.Install(folder.Root);

        TaskFacebookJoinEntity.FacebookJoin(null);

        // Plain http, a script scheme, a relative path and a missing key must all leave the list
        // empty.
        Assert.Equal(expected == null ? [] : [expected], opened.Select(static u => u.AbsoluteUri));
    }
}
