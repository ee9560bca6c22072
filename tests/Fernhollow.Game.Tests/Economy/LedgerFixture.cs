using System.Numerics;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>
/// A profile with stores behind the profile service, a fresh ledger, the engine log's errors, the purchase sounds
/// asked for and the flights started (a counter is registered for every currency a test flies).
/// </summary>
internal sealed class LedgerFixture : IDisposable
{
    private readonly LogCapture log = new();

    /// <summary>Starts clean unless the test has set up other services first.</summary>
    public LedgerFixture(ServicesFixture services, bool startClean = true, UserProfile? profile = null)
    {
        Profile = profile ?? new UserProfile();
        if (startClean)
        {
            services.StartClean();
        }

        Fernhollow.Framework.Diagnostics.Logger.IsEnabled = true;
        Profile.RegisterComponent(new UserPurchasesComponent());
        Profile.RegisterComponent(new CurrencySaveComponent());
        ProfileService.Instance.SetManager(new HeldProfile(Profile));
        ShopService.Instance.SetManager(Ledger);
        ResourcesViewManager.Instance = Flights;
        ZPAudioService.Instance.SetManager(Sounds);
    }

    public UserProfile Profile { get; }

    public ShopManager Ledger { get; } = new();

    public RecordingFlights Flights { get; } = new();

    public RecordingSounds Sounds { get; } = new();

    public IReadOnlyList<string> Errors => log.Errors;

    public int this[string currency]
    {
        get => Profile.GetStorageItem(currency).Amount;
        set => Profile.GetStorageItem(currency).Amount = value;
    }

    public StorageItem Stored(string currency) => Profile.GetStorageItem(currency);

    public bool Holds(string currency) => Profile.Purchases!.StorageItems.ContainsKey(currency);

    /// <summary>A counter of the currency on the heads-up display, so its gains fly.</summary>
    public FixtureCounter Counter(string currency)
    {
        var counter = new FixtureCounter(currency);
        Flights.RegisterView(counter);
        return counter;
    }

    public void Dispose() => log.Dispose();

    internal sealed class RecordingFlights : ResourcesViewManager
    {
        public List<(string Currency, int Amount, float Delay)> Started { get; } = new();

        public override List<T> DeliverResource<T>(string currency, IResourceCarrierView? view, int amount, Transform? parentView, Vector2 startScreenPos, string carrierResourceId, float delay, int clampAmount)
        {
            Started.Add((currency, amount, delay));
            return new List<T>();
        }
    }

    internal sealed class RecordingSounds : ZPAudioManager
    {
        public List<string> Played { get; } = new();

        public override Engine.Audio.AudioSource? Play(string clipName, bool isLooped, int limitCount)
        {
            Played.Add(clipName);
            return null;
        }
    }

    internal sealed class FixtureCounter(string currency) : IResourceCarrierView
    {
        /// <summary>How often the counter was told to show its amount again.</summary>
        public int Updates { get; private set; }

        public Engine.Rendering.Camera? RenderCamera => null;

        public List<IResourceCarrier>? Carriers => null;

        public Vector2 GetScreenPosition() => default;

        public Vector3 GetAcnhorPosition() => default;

        public Engine.Ui.RectTransform? GetAnchorRect() => null;

        public void RegisterCarrier(IResourceCarrier carrier)
        {
        }

        public void UnRegisterCarrier(IResourceCarrier carrier)
        {
        }

        public void UpdateResource(int offset) => Updates++;

        public string GetResourceId() => currency;
    }
}
