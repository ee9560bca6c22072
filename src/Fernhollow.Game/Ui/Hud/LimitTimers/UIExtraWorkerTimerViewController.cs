using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.LimitTimers;

/// <summary>The extra worker's clock: in while the extra worker stays, its back swapped for the extra one.</summary>
public class UIExtraWorkerTimerViewController : UIBaseLimitCurrencyTimerViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the timer works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public Image? Back { get; set; }

    public Image? BackExtra { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        AddTimer(board?.WorkerLogic?.Extra);
    }

    protected override bool FollowsItsPeriod => true;

    protected override void OnSlide(Sequence sequence, bool value)
    {
        var at = value ? 0.1f : 0f;
        if (BackExtra != null)
        {
            sequence.Insert(at, BackExtra.TweenFade(value ? 1f : 0f, FadeDuration));
        }

        if (Back != null)
        {
            sequence.Insert(value ? 0f : 0.1f, Back.TweenFade(value ? 0f : 1f, FadeDuration));
        }
    }
}
