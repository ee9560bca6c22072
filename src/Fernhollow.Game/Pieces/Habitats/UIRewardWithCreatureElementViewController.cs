using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// A level reward that may be a creature: its picture and count, a lock (the monument's level before the zoo's), the
/// next-level mark, greyed while locked; a reward still to come shows a question and its hint on a tap.
/// </summary>
public class UIRewardWithCreatureElementViewController : UISimpleScrollElementViewController
{
    public const float HintFade = 0.3f;
    public const float HintStay = 3f;

    private UIRewardWithCreatureElementEntity? contentEntity;

    /// <summary>The "next level" mark beside the count.</summary>
    public SceneObject? QuantityUpgrade { get; set; }

    public SceneObject? LockView { get; set; }

    public SceneObject? LockMonumentView { get; set; }

    public SceneObject? LockZooView { get; set; }

    public SceneObject? ComingSoonView { get; set; }

    public SceneObject? HintView { get; set; }

    public ZPText? HintLabel { get; set; }

    public UIButtonViewController? HintButton { get; set; }

    public CanvasGroup? HintCanvasGroup { get; set; }

    public bool IsHintShown => HintView?.ActiveSelf == true;

    public override void Init()
    {
        HideHint();
        contentEntity = entity as UIRewardWithCreatureElementEntity;
        base.Init();
        if (contentEntity == null)
        {
            return;
        }

        if (contentEntity.IsComingSoon)
        {
            SetComingSoon();
            return;
        }

        ComingSoonView?.SetActive(false);
        if (string.IsNullOrEmpty(contentEntity.ContentId))
        {
            return;
        }

        anchor?.SceneObject.SetActive(true);
        SetStateLock(contentEntity);
    }

    public void SetComingSoon()
    {
        LockView?.SetActive(false);
        anchor?.SceneObject.SetActive(false);
        QuantityUpgrade?.SetActive(false);
        ComingSoonView?.SetActive(true);
        HintButton?.OnClick(ShowHint);
    }

    /// <summary>The lock of what blocks it (the monument's first), greyed, without its count while locked.</summary>
    public void SetStateLock(UIRewardWithCreatureElementEntity state)
    {
        LockView?.SetActive(state.IsBlocked);
        LockMonumentView?.SetActive(state.IsBlockedByMonument);
        LockZooView?.SetActive(state.IsBlockedByZoo && !state.IsBlockedByMonument);
        Sepia = state.IsBlocked;
        label?.SceneObject.SetActive(!state.IsBlocked);
        QuantityUpgrade?.SetActive(!state.IsBlocked && !state.IsMaxLevel);
    }

    /// <summary>The hint of a reward still to come: in, three seconds, out; a tap while it shows does nothing.</summary>
    public void ShowHint()
    {
        if (contentEntity is not { IsComingSoon: true } || IsHintShown || HintView == null)
        {
            return;
        }

        if (HintCanvasGroup != null)
        {
            HintCanvasGroup.Alpha = 0f;
        }

        HintView.SetActive(true);
        HintLabel?.SetText(contentEntity.HintLabel, true, true);
        Tweens.Kill(this, false);
        var sequence = Tweens.Sequence().SetId(this);
        if (HintCanvasGroup != null)
        {
            sequence.Append(HintCanvasGroup.TweenFade(1f, HintFade)).AppendInterval(HintStay).Append(HintCanvasGroup.TweenFade(0f, HintFade));
        }
        else
        {
            sequence.AppendInterval(HintFade + HintStay + HintFade);
        }

        sequence.AppendCallback(() => HintView.SetActive(false));
    }

    public void HideHint()
    {
        Tweens.Kill(this, false);
        HintView?.SetActive(false);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        HideHint();
        base.OnViewClose(view);
    }
}
