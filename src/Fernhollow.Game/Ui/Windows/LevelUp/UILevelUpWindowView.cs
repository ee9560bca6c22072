using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>
/// A two-stage level-up popup: the first tap shows what the new level opens as a row of cards (or closes when it opens
/// nothing), the second closes. The level itself is bought as the close starts, by the window of each kind.
/// </summary>
public abstract class UILevelUpWindowView : UIRewardWindowView
{
    public const float CloseSeconds = 0.65f;
    public const float TapLabelSeconds = 2.5f;
    public const float CardsStartSeconds = 0.6f;
    public const float HeaderOpaqueSeconds = 0.62f;
    public const float CardStepSeconds = 0.1f;
    public const float HeaderFadeSeconds = 0.2f;
    public const string ShowSound = "PopupNewLevel";
    public const string CardsSound = "PopupNewRecipe";

    /// <summary>The body's height before the cards: the star and the rewards under the title.</summary>
    public const float ShortBodyHeight = 380f;

    /// <summary>The body's height with the heading and the row of cards below the rewards.</summary>
    public const float CardsBodyHeight = 600f;

    /// <summary>How long the body takes to grow down to the row, done before the first card shows.</summary>
    public const float BodyGrowSeconds = 0.3f;

    [TQUIBindingNullable("#Body")]
    protected RectTransform? body = null;

    [TQUIBindingNullable("#Message")]
    protected ZPText? message = null;

    [TQUIBindingNullable("#Rewards")]
    protected ZPText? rewards = null;

    [TQUIBindingNullable("#Header")]
    protected ZPText? header = null;

    [TQUIBindingNullable("#HeaderObj")]
    protected SceneObject? headerObj = null;

    [TQUIBindingNullable("#HeaderObj")]
    protected CanvasGroup? headerCanvas = null;

    [TQUIBindingNullable("#Content")]
    protected UIContainerViewController? content = null;

    /// <summary>0 before the first tap, 1 while the cards show, 2 once closing.</summary>
    protected int tapCount;

    public override float CloseDelay => CloseSeconds;

    public int TapCount => tapCount;

    public UIContainerViewController? Content => content;

    public SceneObject? HeaderObj => headerObj;

    public CanvasGroup? HeaderCanvas => headerCanvas;

    /// <summary>The cards of what the new level opens, read again at every use.</summary>
    protected abstract List<UINextLevelElementEntity> Cards();

    /// <summary>Sets the labels from the model.</summary>
    protected abstract void SetLabels();

    public override void OnViewShow()
    {
        base.OnViewShow();
        Services?.Audio?.Play(ShowSound, false, -1);
        SetLabels();
        headerObj?.SetActive(false);
        if (headerCanvas != null)
        {
            headerCanvas.Alpha = 0f;
        }

        tapCount = 0;
        isClick = true;
        Tweens.Kill(this);
        SetBodyHeight(ShortBodyHeight);
        content?.Clear();
        Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    /// <summary>The profile manager the window writes through: the running slot's.</summary>
    protected IProfileManager? Profiles => Services?.Profiles;

    /// <summary>
    /// Buys the level and writes it with its rewards at once, as a claim is written: also while a tutorial step holds
    /// the profile, so a quit or a kill inside the step keeps the level.
    /// </summary>
    protected void KeepLevelUp(Action levelUp)
    {
        var work = Profiles?.BeginFinishedWork();
        levelUp();
        Profiles?.UploadFinishedWork(work, null);
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        InitTapToContinue(TapLabelSeconds);
    }

    public override void OnClick()
    {
        if (isClick)
        {
            return;
        }

        switch (tapCount)
        {
            case 0:
                AcceptTap();
                var cards = Cards();
                if (cards.Count == 0)
                {
                    tapToContinue?.Hide(true);
                    CloseWindow();
                }
                else
                {
                    Services?.Audio?.Play(CardsSound, false, -1);
                    CreateCards(cards);
                    InitTapToContinue(TapLabelSeconds);
                }

                tapCount = 1;
                break;
            case 1:
                isClick = true;
                tapToContinue?.Hide(true);
                CloseWindow();
                FadeHeaderOut();
                tapCount = 2;
                break;
        }
    }

    /// <summary>Fills the row; the heading shows with the first card and taps open again once the last has started.</summary>
    public void CreateCards(List<UINextLevelElementEntity> cards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].Delay = CardsStartSeconds + (CardStepSeconds * i);
        }

        if (content != null)
        {
            Fill(cards, content);
        }

        if (cards.Count > 0 && body != null)
        {
            Tweens.To(() => body.SizeDelta.Y, SetBodyHeight, CardsBodyHeight, BodyGrowSeconds).SetEase(Ease.OutSine).SetId(this);
        }

        Tweens.Sequence().SetId(this)
            .InsertCallback(CardsStartSeconds, ShowHeader)
            .InsertCallback(HeaderOpaqueSeconds, () =>
            {
                if (headerCanvas != null)
                {
                    headerCanvas.Alpha = 1f;
                }
            })
            .InsertCallback(CardsStartSeconds + (CardStepSeconds * cards.Count), () => isClick = false);
    }

    private void SetBodyHeight(float height)
    {
        if (body != null)
        {
            body.SizeDelta = new System.Numerics.Vector2(body.SizeDelta.X, height);
        }
    }

    protected virtual void ShowHeader() => headerObj?.SetActive(true);

    private void FadeHeaderOut()
    {
        if (headerCanvas == null)
        {
            headerObj?.SetActive(false);
            return;
        }

        Tweens.Sequence().SetId(this).Append(headerCanvas.TweenFade(0f, HeaderFadeSeconds)).AppendCallback(() => headerObj?.SetActive(false));
    }

    protected static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
