using System.Globalization;

using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// The experience bar: a fill and "experience/price". Every value it draws on a main field checks whether the player
/// holds the level's price, and if so queues the level-up popup for the next calm moment.
/// </summary>
public class UIExperiencePanelViewController : UIExperienceBarPanelBase
{
    public const string LevelUpWindowActionName = "NewLevelWindowAction";
    public const string KiloKey = "common.abbreviation.kilo";
    public const int MaxTextLength = 9;

    private string kiloAbbreviation = "K";
    private float progressMaxValue = 1f;
    private bool isMaxValueRead;
    private int reportedLevelWithoutPrice = -1;
    private QueueManager? awaitedQueue;

    public Image? Progress { get; set; }

    public float ProgressMaxValue => progressMaxValue;

    public override void OnViewShow(TQUIWindowView view)
    {
        kiloAbbreviation = LocalizationService.Get(KiloKey, KiloKey);
        base.OnViewShow(view);
    }

    public override void UpdateProgress(float value)
    {
        if (!GameFieldNames.IsMainField() && !GameFieldNames.IsZooField())
        {
            return;
        }

        var price = GameData?.LevelsManager?.Price ?? 0;
        if (price <= 0)
        {
            // A level without data: no division by zero and no level-up queued at every redraw.
            ReportMissingPrice();
            if (Progress != null)
            {
                Progress.FillAmount = value > 0f ? progressMaxValue : 0f;
            }

            SetText((int)MathF.Max(0f, value), price);
            return;
        }

        if (Progress != null)
        {
            Progress.FillAmount = progressMaxValue * Math.Clamp(value / price, 0f, 1f);
        }

        SetText((int)MathF.Max(0f, value), price);
        if (GameFieldNames.IsZooField())
        {
            return;
        }

        if (!CurrencyHelper.IsCanPurchase(ItemUid, price) || WindowServices?.Queue is not { } queue)
        {
            return;
        }

        if (queue.IsRunning)
        {
            DefaultSafeQueueBuilder.BuildAndRun(LevelUpWindowActionName, SafeQueuePriority.DEFAULT, true, () => OpenLevelUp(price));
        }
        else if (awaitedQueue == null)
        {
            // The bar is first drawn before the queue runs: a level-up already held at start waits for it, as after a gain.
            awaitedQueue = queue;
            queue.Started += OnQueueStarted;
        }
    }

    /// <summary>"from/to", with the price shortened by the kilo suffix when the text passes nine characters.</summary>
    public void SetText(int from, int to)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = FormatProgress(from, to, kiloAbbreviation, nameof(UIExperiencePanelViewController));
        }
    }

    public static string FormatProgress(int from, int to, string kilo, string owner)
    {
        var a = from.ToString(CultureInfo.InvariantCulture);
        var b = to.ToString(CultureInfo.InvariantCulture);
        if (a.Length + 1 + b.Length > MaxTextLength)
        {
            if (to < 1000)
            {
                Logger.LogError($"[{owner}] => SetText: Text size exceeded maximum limit of {MaxTextLength} chars but can't be compressed using K");
            }
            else
            {
                b = ((int)MathF.Ceiling(to / 1000f)).ToString(CultureInfo.InvariantCulture) + kilo;
            }
        }

        return a + "/" + b;
    }

    protected override void OnActivated()
    {
        if (!isMaxValueRead)
        {
            // The layout's fill stands for a full level.
            isMaxValueRead = true;
            progressMaxValue = Progress?.FillAmount ?? 1f;
        }

        base.OnActivated();
    }

    protected override void OnDeactivated()
    {
        StopAwaitingQueue();
        base.OnDeactivated();
    }

    private void OnQueueStarted()
    {
        StopAwaitingQueue();
        UpdateView();
    }

    private void StopAwaitingQueue()
    {
        if (awaitedQueue != null)
        {
            awaitedQueue.Started -= OnQueueStarted;
            awaitedQueue = null;
        }
    }

    private void OpenLevelUp(int price)
    {
        if (CurrencyHelper.IsCanPurchase(ItemUid, price))
        {
            WindowServices?.Windows.ShowWindow(UIWindowType.NextLevelWindow);
        }
    }

    private void ReportMissingPrice()
    {
        var level = WindowServices?.Profile?.Purchases != null ? (int)WindowServices!.Profile!.GetStorageItem(Currency.Level.Name).Amount : 0;
        if (reportedLevelWithoutPrice == level)
        {
            return;
        }

        reportedLevelWithoutPrice = level;
        Logger.LogError($"[{nameof(UIExperiencePanelViewController)}] => UpdateProgress: level {level} has no experience price");
    }
}
