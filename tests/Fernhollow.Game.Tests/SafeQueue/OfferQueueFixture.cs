using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Game.Tests.Ui.Hud;
using Fernhollow.Pieces.Habitats;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Offers;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.SafeQueue;

/// <summary>
/// The running queue of <see cref="SafeMomentFixture"/> (with the energy shop among its windows) on a fake game clock,
/// a profile with stored amounts on the field "main", the levels and the offer service.
/// </summary>
internal sealed class OfferQueueFixture : IDisposable
{
    public OfferQueueFixture(ServicesFixture services)
    {
        services.StartClean();
        Game = new SafeMomentFixture(null, null, UIWindowType.EnergyShopWindow);
        Clock = new FakeGameClock();
        Profile.RegisterComponent(new UserPurchasesComponent());
        Profile.RegisterComponent(new CurrencySaveComponent());
        Profile.RegisterComponent(new BaseInformationSaveComponent());
        Profile.CurrentFieldName = "main";
        Profile.GetStorageItem(Currency.Level.Name).Amount = 1;
        ProfileService.Instance.SetManager(new HeldProfile(Profile));
        Game.GameData.UserProfile = Profile;
        Game.GameData.RegisterComponent(new LevelsDataManager());
        Game.GameData.RegisterComponent(new ZooLevelsDataManager());
        Game.GameData.RegisterComponent(Offers);
        Offers.Run();
    }

    public SafeMomentFixture Game { get; }

    public FakeGameClock Clock { get; }

    public UserProfile Profile { get; } = new();

    public OfferDataManager Offers { get; } = new();

    public List<string> Ran => Game.Ran;

    public int this[string currency]
    {
        get => Profile.GetStorageItem(currency).Amount;
        set => Profile.GetStorageItem(currency).Amount = value;
    }

    public static QueueManager Queue => QueueService.Current!;

    /// <summary>An action with the records that never runs (an endless record holds it), for asking one processor about it.</summary>
    public QueueActionComponent Held(string id, params QueueConditionComponent[] records)
    {
        var all = new List<QueueConditionComponent>(records) { new EndlessOfferCondition() };
        return Game.QueuedWith(id, all.ToArray());
    }

    public static bool ReadyFor<TProcessor>(QueueActionComponent action)
        where TProcessor : ConditionProcessorComponent
    {
        var processor = Queue.GetConditionProcessor<TProcessor>()!;
        var ready = processor.IsReady(action, out var tracked);
        Assert.True(tracked);
        return ready;
    }

    /// <summary>Moves the game clock on and plays two frames, so the once-a-second timer ticks.</summary>
    public void Advance(double seconds)
    {
        Clock.Advance(seconds);
        Game.Frames(2);
    }

    public void AddOffer(string uid, int duration, string field, params (string Name, string Target)[] conditions)
    {
        Offers.Defs.Add(new OfferDef
        {
            Uid = uid,
            Duration = duration,
            Field = field,
            Conditions = conditions.Select(c => new ConditionDef { Name = c.Name, Target = c.Target }).ToList(),
        });
    }

    public void Dispose()
    {
        Offers.Stop();
        Clock.Dispose();
        Game.Dispose();
    }
}
