/*
 * Covers the developer panel's logger switch: how a stored preference is read back, and that a
 * change is both saved and applied to the logger. Each test gets its own preferences folder.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Panel = Fernhollow.DevTools.DevTools;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class DevToolsTests : IDisposable
{
    private readonly GameFolder folder = new("fh-dev-");

    public DevToolsTests(ServicesFixture services)
    {
        services.StartClean();
        folder.SharePreferences();
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData("off", true)]
    public void TheStoredLoggerSwitchReadsTrueUnlessAFlagSaysOtherwise(object? stored, bool expected)
    {
        // Null matches neither case, so nothing is written and the missing key reads as true. A
        // text under the key isn't a flag and reads as true as well.
        switch (stored)
        {
            case bool flag:
                Preferences.Shared!.SetBool(Panel.LoggerPreferenceKey, flag);
                break;
            case string text:
                Preferences.Shared!.SetString(Panel.LoggerPreferenceKey, text);
                break;
        }

        Assert.Equal(expected, Panel.IsLoggerEnabled());
    }

    [Fact]
    public void ChangingTheSwitchStoresItAndAppliesItToTheLogger()
    {
        Panel.OnLoggerValueChanged(false);

        Assert.False(Logger.IsEnabled);
        Assert.False(Panel.IsLoggerEnabled());
        // The fallback is true, so false proves that a value was stored. It holds the enabled
        // state, despite the key's name.
        Assert.False(Preferences.Shared!.GetBool("DEBUG_LOGGER_DISABLED", true));
    }
}
