/*
 * Checks what becomes of a LoginController's event listeners when SetLoginController is called
 * again on the same module. The test sets a controller, sets that same one once more, then sets
 * another, and reads one shared list to see whose listeners still ran.
 */
using Fernhollow.Online;
using Fernhollow.Online.Social;

namespace Fernhollow.Game.Tests.Online.Social;

/// <summary>A login controller the social module replaces is cleaned up: the windows listening to it hear nothing more.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LoginControllerReplacementTests
{
    public LoginControllerReplacementTests(ServicesFixture services) => services.StartClean();

    private static SocialManager Module() => new(new SocialResponseCacheModule(TimeSpan.FromSeconds(30)), new SocialProfileCacheModule(TimeSpan.FromSeconds(60)));

    [Fact]
    public void AReplacedControllersListenersAreDroppedAndASecondSetOfTheSameOneKeepsThem()
    {
        var module = Module();
        var first = new LoginController();
        var heard = new List<string>();
        first.OnTesselInitialized += () => heard.Add("first");
        module.SetLoginController(first);

        // Setting the instance already in place must not count as a replacement, or its listener
        // would be dropped and the list would stay empty.
        module.SetLoginController(first);
        first.RaiseTesselInitialized();
        Assert.Equal(["first"], heard);

        var second = new LoginController();
        second.OnTesselInitialized += () => heard.Add("second");
        module.SetLoginController(second);
        // A listener left on the old controller would add a second "first" here.
        first.RaiseTesselInitialized();
        second.RaiseTesselInitialized();

        Assert.Equal(["first", "second"], heard);
        Assert.Same(second, module.LoginController);
    }
}
