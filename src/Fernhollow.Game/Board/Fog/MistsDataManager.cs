using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The mists of the current field. Whenever the player gains the field's mist currency it pays the mists one after
/// another in the order of their numbers; a mist paid in full opens.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class MistsDataManager : DataManagerComponent, IDataLoader<MistsDataManager>
{
    public const string MistCurrency = "MistMana";
    public const string ZooMistCurrency = "ZooMistMana";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private FieldDataManager? fieldManager;

    private readonly LedgerSubscription purchases;
    private GameServices? services;
    private string path = string.Empty;
    private bool optionalFile = true;

    public MistsDataManager() => purchases = new LedgerSubscription(Update);

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        fieldManager = data.FieldManager;
        services = data.Services;
    }

    [JsonProperty("Mists")]
    public List<MistDef>? LoadedMists { get; set; }

    /// <summary>The mists by number; none until read.</summary>
    public List<MistDef>? Mists { get; private set; }

    /// <summary>The mists by cell, with Z 1 (the mist piece's layer).</summary>
    public Dictionary<BoardPosition, MistDef> Defs { get; private set; } = new();

    /// <summary>The mists on the board not yet paid in full, or paid in full and waiting to open.</summary>
    public Dictionary<MistDef, MistPieceBoardObserver> Observers { get; private set; } = new();

    public CurrencyDef? CurrentCurrency { get; private set; }

    public string CurrentCurrencyName { get; private set; } = MistCurrency;

    public override void Reload()
    {
        Mists = null;
        var profile = context?.UserProfile ?? services?.Profile;
        CurrentCurrencyName = profile?.CurrentFieldName == FogsDataManager.ZooField ? ZooMistCurrency : MistCurrency;
        CurrentCurrency = Currency.GetCurrencyDef(CurrentCurrencyName);
        if (profile == null)
        {
            return;
        }

        path = FieldDataManager.FieldConfigPath(profile, "_mists");
        optionalFile = !FieldDataManager.ShipsFogsAndMists(profile);
        ConfigLoading.Load<MistsDataManager>(this, path, LoadData, new BoardPositionJsonConverter());
    }

    public void LoadData(IDataMapper<MistsDataManager> dataMapper) =>
        ConfigLoading.Records(this, path, dataMapper, data => Fill(data.LoadedMists ?? new List<MistDef>()), optional: optionalFile);

    /// <summary>Takes the read records: sound ones only, sorted by number, one per cell.</summary>
    public void Fill(List<MistDef> records)
    {
        var field = fieldManager;
        var mists = new List<MistDef>();
        Defs = new Dictionary<BoardPosition, MistDef>();
        Observers = new Dictionary<MistDef, MistPieceBoardObserver>();
        foreach (var mist in records)
        {
            var fault = Fault(mist, field);
            if (fault != null)
            {
                Logger.LogError($"[{nameof(MistsDataManager)}] => LoadData: mist '{mist.Uid}' in {path} is skipped: {fault}");
                continue;
            }

            var cell = mist.Position.SetZ(BoardLayer.Piece.Layer);
            if (!Defs.TryAdd(cell, mist))
            {
                ConfigLoading.Repeated(this, path, cell);
                continue;
            }

            mists.Add(mist);
        }

        // A stable sort: mists of one number keep file order.
        Mists = mists.OrderBy(static m => m.Index).ToList();
    }

    public void AddListener(ShopManager? shop) => purchases.Follow(shop);

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        purchases.Follow(null);
        base.OnUnRegisterEntity(entity);
    }

    public void Update(IPurchaseableItem? purchasableItem, IShopItem? shopItem)
    {
        if (shopItem?.ItemUid == CurrentCurrencyName && Observers.Count > 0)
        {
            UpdateAll();
        }
    }

    /// <summary>Pays the mists in order from the mist currency held, until it runs out; a mist paid in full opens.</summary>
    public virtual void UpdateAll()
    {
        if (Mists == null)
        {
            return;
        }

        var stored = (context?.UserProfile ?? services?.Profile)?.GetStorageItem(CurrentCurrencyName);
        if (stored == null)
        {
            return;
        }

        foreach (var mist in Mists)
        {
            if (!Observers.TryGetValue(mist, out var observer))
            {
                continue;
            }

            var rest = (mist.Price?.Amount ?? 0) - observer.AlreadyPaid.Amount;
            if (stored.Amount == 0 && rest > 0)
            {
                GetCurrent()?.UpdateProgress(true, false);
                return;
            }

            if (rest > 0)
            {
                var pay = Math.Min(rest, (int)stored.Amount);
                observer.AlreadyPaid.Amount += pay;
                stored.Amount -= pay;
                rest -= pay;
            }

            if (rest <= 0)
            {
                Observers.Remove(mist);
                Analytics.Analytics.SendMistClearEvent(mist.Uid);
            }

            observer.UpdateProgress(true, rest <= 0);
        }
    }

    /// <summary>The first mist in order still waiting for payment.</summary>
    public MistPieceBoardObserver? GetCurrent()
    {
        if (Mists == null)
        {
            return null;
        }

        foreach (var mist in Mists)
        {
            if (Observers.TryGetValue(mist, out var observer))
            {
                return observer;
            }
        }

        return null;
    }

    /// <summary>The mist the currency held now would open last, without paying anything.</summary>
    public MistPieceBoardObserver? IsNeedFocus()
    {
        if (Mists == null)
        {
            return null;
        }

        int amount = (context?.UserProfile ?? services?.Profile)?.GetStorageItem(CurrentCurrencyName).Amount ?? 0;
        MistPieceBoardObserver? last = null;
        foreach (var mist in Mists)
        {
            if (!Observers.TryGetValue(mist, out var observer))
            {
                continue;
            }

            if (amount == 0)
            {
                break;
            }

            var rest = (mist.Price?.Amount ?? 0) - observer.AlreadyPaid.Amount;
            var pay = Math.Min(Math.Max(rest, 0), amount);
            amount -= pay;
            if (rest - pay <= 0)
            {
                last = observer;
            }
        }

        return last;
    }

    /// <summary>The first run of digits of the uid; −1 without one.</summary>
    public static int ParseIndex(string? uid)
    {
        // The fogs' own scan, without a pattern: the mists' uids are read at every start, and a pattern would load the
        // expressions' library. Only its answer for an empty uid differs.
        return string.IsNullOrEmpty(uid) ? -1 : FogsDataManager.ConvertFogIdToInt(uid);
    }

    private static string? Fault(MistDef mist, FieldDataManager? field)
    {
        if (ParseIndex(mist.Uid) < 0)
        {
            return "its uid holds no number";
        }

        if (mist.Price is { Amount: < 0 })
        {
            return "its price is negative";
        }

        if (field is { IsLayoutLoaded: true } && (mist.Position.X < 0 || mist.Position.Y < 0 || mist.Position.X >= field.LayoutW || mist.Position.Y >= field.LayoutH))
        {
            return $"its cell {mist.Position} lies off the layout";
        }

        return null;
    }
}
