using System.Globalization;
using System.Numerics;

using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Shop.Market;

/// <summary>
/// The airship that carries waiting pieces. On the travel map it only shows what it holds (<see cref="isFake"/>) and
/// flies to the island picked. As a window's part it collects the goods handed to it while the window is open and,
/// when the window closes, flies off with them to the first board's airships.
/// </summary>
public sealed class UIMarketBucketViewController : TQUIWindowViewController
{
    public const string ResourceName = "MarketBucketView";
    public const float FlySeconds = 0.5f;
    public const float CallbackSeconds = 0.7f;
    public const float IconFlySeconds = 0.6f;

    private readonly Dictionary<int, int> store = new();

    [TQUIBindingNullable("#CountLabel")]
    private ZPText? countLabel = null;

    public bool isFake { get; set; }

    /// <summary>The owner already keeps the goods in the field's save as airships, so the close only flies the picture off.</summary>
    public bool IsPayloadSaved { get; set; }

    public int PiecesCount { get; private set; }

    /// <summary>The pieces collected since the window showed.</summary>
    public IReadOnlyDictionary<int, int> Payload => store;

    /// <summary>Shows the airship at once, holding the pieces.</summary>
    public void CreateAirShipInPopupNoAnimation(IReadOnlyDictionary<int, int> pieces)
    {
        var count = 0;
        foreach (var amount in pieces.Values)
        {
            count += amount;
        }

        PiecesCount = count;
        countLabel?.SetText("x" + count.ToString(CultureInfo.InvariantCulture), true, true);
        CachedTransform.LocalScale = Vector2.One;
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (isFake)
        {
            return;
        }

        store.Clear();
        PiecesCount = 0;
        Tweens.Kill(CachedTransform);
        SceneObject.SetActive(false);
    }

    /// <summary>Adds the goods (pieces only) to the store: the airship shows with the first, each good's icon flies in from the transform.</summary>
    public void AddPayload(List<CurrencyPair> goods, Transform? from)
    {
        foreach (var good in goods)
        {
            var id = PieceType.Parse(good.Currency);
            if (id <= 0 || good.Amount <= 0)
            {
                continue;
            }

            store[id] = store.GetValueOrDefault(id) + good.Amount;
            FlyIcon(good.Currency, from);
        }

        if (store.Count == 0)
        {
            return;
        }

        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            CachedTransform.LocalScale = Vector2.Zero;
            Tweens.Kill(CachedTransform);
            Tweens.To(() => CachedTransform.LocalScale, value => CachedTransform.LocalScale = value, Vector2.One, FlySeconds).SetEase(Ease.OutBack).SetId(CachedTransform).SetUpdate(true);
        }

        CreateAirShipInPopupNoAnimation(store);
        Services?.Audio?.Play(SoundId.BuyMarket, false, 1);
    }

    /// <summary>Moves to the world point and shrinks within 0.5 s; the callback runs 0.7 s after the start.</summary>
    public void AnimateAirshipToObject(Vector2 position, Action? callback)
    {
        var rect = CachedTransform;
        Tweens.Kill(rect);
        var start = rect.Position;
        var target = new Vector3(position, start.Z);
        Tweens.Sequence()
            .Insert(0f, Tweens.To(() => rect.Position, value => rect.Position = value, target, FlySeconds).SetEase(Ease.InOutSine))
            .Insert(0f, Tweens.To(() => rect.LocalScale, value => rect.LocalScale = value, new Vector2(0.3f, 0.3f), FlySeconds))
            .InsertCallback(CallbackSeconds, () => callback?.Invoke())
            .SetId(rect)
            .SetUpdate(true);
    }

    /// <summary>Flies off; a cargo the owner has not saved joins the first board's airships.</summary>
    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        if (isFake || store.Count == 0)
        {
            return;
        }

        if (!IsPayloadSaved && Context?.HandedBoard?.BoardLogic?.GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid) is { } airships)
        {
            // Adding queues the unloading itself.
            airships.Add(new Dictionary<int, int>(store), null, AirShipSkinType.Main);
        }

        store.Clear();
        var rect = CachedTransform;
        Tweens.Kill(rect);
        Tweens.To(() => rect.Position, value => rect.Position = value, rect.Position + new Vector3(0f, 600f, 0f), FlySeconds).SetEase(Ease.InSine).SetId(rect).SetUpdate(true);
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        Tweens.Kill(CachedTransform);
    }

    // A pooled picture of the good flies from the given place into the airship and goes back to the pool.
    private void FlyIcon(string name, Transform? from)
    {
        var pool = Services?.Windows.PoolContainer;
        if (from == null || pool == null || Services?.Content.GetObjectByName(name) is not Engine.Assets.Template template
            || pool.Create<SceneObject>(template, true) is not { } icon)
        {
            return;
        }

        var flying = icon.Transform;
        flying.SetParentAndReset(CachedTransform.Parent ?? CachedTransform);
        flying.Position = from.Position;
        Tweens.To(() => flying.Position, value => flying.Position = value, CachedTransform.Position, IconFlySeconds)
            .SetEase(Ease.InOutSine)
            .SetUpdate(true)
            .OnComplete(() => pool.Return(icon, false, -1f));
    }
}
