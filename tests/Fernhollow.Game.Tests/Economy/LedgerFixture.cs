using Fernhollow.Data.Sound;
using Fernhollow.Economy;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>A profile with stores behind the profile service, the engine log's errors and the sounds asked for.</summary>
internal sealed class LedgerFixture : IDisposable
{
    private readonly LogCapture log = new();

    /// <summary>Starts clean unless the test has set up other services first.</summary>
    public LedgerFixture(ServicesFixture services, bool startClean = true)
    {
        if (startClean)
        {
            services.StartClean();
        }

        Fernhollow.Framework.Diagnostics.Logger.IsEnabled = true;
        Profile.RegisterComponent(new UserPurchasesComponent());
        Profile.RegisterComponent(new CurrencySaveComponent());
        ProfileService.Instance.SetManager(new HeldProfile(Profile));
        ZPAudioService.Instance.SetManager(Sounds);
    }

    public UserProfile Profile { get; } = new();

    public RecordingSounds Sounds { get; } = new();

    public IReadOnlyList<string> Errors => log.Errors;

    public int this[string currency]
    {
        get => Profile.GetStorageItem(currency).Amount;
        set => Profile.GetStorageItem(currency).Amount = value;
    }

    public void Dispose() => log.Dispose();

    internal sealed class RecordingSounds : ZPAudioManager
    {
        public List<string> Played { get; } = new();

        public override Engine.Audio.AudioSource? Play(string clipName, bool isLooped, int limitCount)
        {
            Played.Add(clipName);
            return null;
        }
    }
}
