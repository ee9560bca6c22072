using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Game.Tests;

/// <summary>Test classes that touch the game's class-wide state join this collection and call <see cref="ServicesFixture.StartClean"/> in their constructor.</summary>
[CollectionDefinition(Name)]
public sealed class ServicesCollection : ICollectionFixture<ServicesFixture>
{
    public const string Name = "Game services";
}

public sealed class ServicesFixture
{
    public ServicesFixture() => StartClean();

    /// <summary>Drops every service, settings asset and singleton, returns the logger to its first-use state and the clocks to the machine's.</summary>
    public void StartClean()
    {
        TQServices.ResetAll();
        DeviceClock.Reset();
        TestDefaults.QuestDialogsOff();
    }

    /// <summary>Starts clean, then turns the logger on and records what it sends.</summary>
    public RecordingTransport StartCleanWithLog()
    {
        StartClean();
        Logger.IsEnabled = true;
        return RecordingTransport.Attach();
    }
}
