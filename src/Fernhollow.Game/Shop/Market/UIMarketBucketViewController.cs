using System.Globalization;
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Market;

/// <summary>
/// The airship that carries waiting pieces. On the travel map it only shows what it holds (<see cref="isFake"/>) and
/// flies to the island picked.
/// </summary>
public sealed class UIMarketBucketViewController : TQUIWindowViewController
{
    public const string ResourceName = "MarketBucketView";
    public const float FlySeconds = 0.5f;
    public const float CallbackSeconds = 0.7f;

    [TQUIBindingNullable("#CountLabel")]
    private ZPText? countLabel = null;

    public bool isFake { get; set; }

    public int PiecesCount { get; private set; }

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

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        Tweens.Kill(CachedTransform);
    }
}
