using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.SkipTimer;

/// <summary>"SkipTimerWindow": finish a running timer now for its price or a video, or stop its work.</summary>
public sealed class UISkipTimerWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UISkipTimerWindowModel();

    /// <summary>Opens the window for the timer, unless less than a second is left on the timer's own clock.</summary>
    public static void CreateMessage(string message, string location, string reason, TimerComponent timer, int pieceId, bool isAd, Action? onCancel)
    {
        // The timer's own clock, UTC or local, as everywhere else this window reads it.
        if (timer.Delay - DateTimeExtension.GetTime(timer.StartTime, timer.UseUTC).TotalSeconds < 1)
        {
            return;
        }

        void Fill(UISkipTimerWindowModel model)
        {
            model.Message = message;
            model.Location = location;
            model.Reason = reason;
            model.PieceId = pieceId;
            model.Timer = timer;
            model.OnCancel = onCancel;
            model.IsShowAd = isAd;
            model.IsShowCancel = onCancel != null;
        }

        var manager = UIService.Get;
        if (manager.GetCachedModel<UISkipTimerWindowModel>(UIWindowType.SkipTimer) is { } cached)
        {
            Fill(cached);
            manager.ShowWindow(UIWindowType.SkipTimer);
            return;
        }

        manager.ShowWindowInstantly(UIWindowType.SkipTimer, model =>
        {
            if (model is UISkipTimerWindowModel created)
            {
                Fill(created);
            }
        });
    }
}
