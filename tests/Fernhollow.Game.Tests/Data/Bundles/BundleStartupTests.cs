/*
 * Runs whole games and reloads the main scene to see which bundles are loaded and whether the main
 * window opens. For a remote blocking bundle, CopyContentWithRemoteZoo copies the shipped content
 * into the test's own folder and appends a record to its catalogue. The game is first shown, then
 * the Level item is set to 7 and main is reloaded, which brings up the message window. One test
 * then repairs the served file and accepts, while the other has no backend to reach.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Pieces.Habitats;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tools.Backend;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Data.Bundles;

/// <summary>The bundle steps inside a running game: the shipped bundles, a remote blocking bundle, the travel back home.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BundleStartupTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-bundles-");

    public BundleStartupTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void APlayerOnTheZooWhoTravelsBackToMainKeepsTheMainGround()
    {
        using var zoo = new ZooBoard(services);
        DevTools.DevTools.ReloadScene("main", false);
        Assert.True(zoo.Game.RunUntilShown());
        zoo.Game.Test.Frames(30);

        var manager = TQAssetBundleService.Current!;
        Assert.True(manager.IsBundleLoaded("graphics_main") && manager.IsBundleLoaded("res_main"));
        Assert.NotNull(manager.FindLoadedSprite("main_tile_water"));
        // Travelling must swap the bundles: the main pair is loaded, and the zoo graphics, which
        // the viewer text then leaves out as well, are not.
        Assert.False(manager.IsBundleLoaded("graphics_zoo"));
        var viewer = AssetBundlesStatusViewer.Build(manager);
        Assert.Contains("<color=#05570A>graphics_main</color>", viewer);
        Assert.DoesNotContain("graphics_zoo", viewer);
    }

    [Fact]
    public void ABlockingRemoteBundleWithBadBytesKeepsTheIslandClosedUntilAGoodLoad()
    {
        using var backend = new LocalBackend();
        var archive = BundleArchiveFixture.OfShippedFolder("graphics_zoo");
        FileEndpoints.Store(backend.Server.DataFolder, "content_zoo.zip", archive);
        // The stored file is good and the catalogue holds its digest, but the fault makes the
        // server send other bytes, so the load fails until the fault is cleared.
        backend.Server.FileFaults["content_zoo.zip"] = FileFault.OtherBytes;
        var content = CopyContentWithRemoteZoo(backend.Server.BaseUrl + "/files/content_zoo.zip", BundleArchiveFixture.Sha256(archive));

        using var game = new RunningGame(root.Data, content);
        Assert.True(game.RunUntilShown());
        ProfileService.Current!.GetStorageItem("Level").Amount = 7;
        DevTools.DevTools.ReloadScene("main", false);
        Assert.True(game.RunUntil(() => UIService.Get?.IsWindowShowed(UIWindowType.MessageWindow) == true));

        var message = UIService.Get.GetShowedView<UIMessageWindowView>(UIWindowType.MessageWindow)!;
        var model = UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;
        Assert.Equal("Try again", model.AcceptLabel);
        Assert.False(TQAssetBundleService.Current!.IsBundleLoaded("graphics_content_zoo"));
        // A missing folder and an empty one both pass, since what counts is that the failed
        // download left no file.
        Assert.False(Directory.Exists(Path.Combine(BundleDiskCache.Root, "graphics_content_zoo")) && Directory.EnumerateFiles(Path.Combine(BundleDiskCache.Root, "graphics_content_zoo")).Any());
        game.Test.Frames(120);
        // A false result means the frames ran out without the main window appearing, so the popup
        // alone did not let the game through.
        Assert.False(game.RunUntil(() => GameShown(), 60));

        // The fault has to be cleared before the accept, because the accept starts the new
        // attempt.
        backend.Server.FileFaults.Clear();
        message.OnClickAccept();
        Assert.True(game.RunUntilShown());
        var status = TQAssetBundleService.Current!.GetBundleStatus("graphics_content_zoo");
        Assert.Equal((BundleStatusCode.Loaded, true), (status.Status, status.IsCached));
    }

    [Fact]
    public void WithTheBackendDownABlockingBundleNotCachedKeepsTheLauncherOnAMessage()
    {
        var dead = "http://127.0.0.1:" + Fernhollow.Testing.LocalHttpServer.FreePort();
        // Sixty-four hex characters have the form of a SHA-256 digest, so the record is not turned
        // down for its digest and the load gets as far as the dead address.
        var content = CopyContentWithRemoteZoo(dead + "/files/content_zoo.zip", new string('a', 64));
        Fernhollow.Online.BackendSettings.UseHost(dead);
        try
        {
            using var game = new RunningGame(root.Data, content);
            Assert.True(game.RunUntilShown());
            ProfileService.Current!.GetStorageItem("Level").Amount = 7;
            DevTools.DevTools.ReloadScene("main", false);

            Assert.True(game.RunUntil(() => UIService.Get?.IsWindowShowed(UIWindowType.MessageWindow) == true));
            Assert.False(game.RunUntil(GameShown, 120));
            // Which message shows depends on whether the monitor already counts the backend unreachable.
            var status = TQAssetBundleService.Current!.GetBundleStatus("graphics_content_zoo");
            Assert.NotEqual(BundleStatusCode.Loaded, status.Status);
            Assert.False(status.IsCached);
        }
        finally
        {
            // The host setting is static, so it is put back even when an assertion throws. The
            // game is declared inside the try block and is therefore disposed before this runs.
            Fernhollow.Online.BackendSettings.UseHost(null);
        }
    }

    /// <summary>
    /// A missing UI service counts as "not shown", so this can be polled in any frame of a start or
    /// reload.
    /// </summary>
    private static bool GameShown() => UIService.Get?.IsWindowShowed(UIWindowType.MainWindow) == true;

    private string CopyContentWithRemoteZoo(string url, string sha)
    {
        var content = Path.Combine(root.Root, "content");
        foreach (var file in Directory.EnumerateFiles(ApplicationPaths.ContentPath, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(ApplicationPaths.ContentPath, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying without overwrite throws if the target exists, so this method can run once
            // for each test folder.
            File.Copy(file, target);
        }

        var catalogue = Path.Combine(content, "tq", "assetbundles.data");
        // The catalogue is a JSON array. Trailing white space goes first so that the closing
        // bracket is last and can be cut; it is written back after the new record. The comma put
        // before that record relies on the array already holding one.
        var text = File.ReadAllText(catalogue).TrimEnd().TrimEnd(']');
        // RemotePath is a JSON object stored as a string within JSON, hence the doubly escaped
        // quotes. The url and digest go in unescaped, so they must not contain quotes or
        // backslashes.
        text += ",\n  { \"Uid\": \"graphics_content_zoo\", \"IsLocal\": false, \"HashVersion\": \"0123456789abcdef0123456789abcdef\", \"Sha256\": \"" + sha
            + "\", \"RemotePath\": \"{\\\"DefaultPath\\\":\\\"" + url + "\\\"}\" }\n]\n";
        File.WriteAllText(catalogue, text);
        return content;
    }
}
