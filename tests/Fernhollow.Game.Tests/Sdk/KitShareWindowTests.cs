/*
 * Posts through SocialService.Spam in a running game, closes the dialog by its Post button or the
 * back key, and checks the code that reaches the poster's callback. The test waits in turn for the
 * window to show, for the answer, and for the window to go, since each takes frames of its own.
 */
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The network kit's post dialog in the running game: Post answers the post, the back key a cancel.</summary>
[Collection(ServicesCollection.Name)]
public sealed class KitShareWindowTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly List<PlayedGame> owned = new();

    public KitShareWindowTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        // Runs after the test method has ended, so the RunningGame held by its using declaration
        // is already disposed when the PlayedGame whose folder it used goes.
        owned.ForEach(static g => g.Dispose());
        services.StartClean();
    }

    [Theory]
    [InlineData("click", SocialCode.Success)]
    [InlineData("back", SocialCode.Canceled)]
    public void APostShowsTheDialogWhoseAnswerReachesThePoster(string close, SocialCode expected)
    {
        var played = new PlayedGame(services);
        owned.Add(played);
        using var game = new RunningGame(Path.Combine(played.Root, "share"));
        Assert.True(game.RunUntilShown());
        SpamSocialResponse? answer = null;

        SocialService.Spam!.PostAsync(new Dictionary<string, object?> { ["feedlinkdescription"] = "Ann <b>sent</b> you coins" }, r => answer = r);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(DesktopShareWindow.Name), 120));
        // The window takes its keys and taps once it has opened.
        game.Test.Frames(60);
        var view = UIService.Get.GetShowedView<KitShareWindowView>(DesktopShareWindow.Name)!;
        // Back is called straight on the window's controller, while Post goes through the input
        // script and so also tests that the button can be found and clicked.
        if (close == "back")
        {
            view.Controller!.OnBackButtonPress();
        }
        else
        {
            // Five frames ahead of the current count, so the script is attached before its click
            // is due.
            var frame = Fernhollow.Engine.Hosting.Time.FrameCount + 5;
            var script = InputScript.Parse("{\"frame\": " + frame + ", \"type\": \"click\", \"element\": \"KitShareWindow/#BtnPost\"}\n");
            script.FindElement = Fernhollow.App.InterfaceElements.Find;
            script.AttachTo(game.Test.Host);
        }

        Assert.True(game.RunUntil(() => answer != null, 300));
        Assert.Equal(expected, answer!.Code);
        // The answer may come before the window has finished closing, so its end is waited for
        // separately, within 120 frames.
        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(DesktopShareWindow.Name), 120));
        Assert.False(DesktopKit.Current!.SocialNetwork.IsDialogOpen);
    }
}
