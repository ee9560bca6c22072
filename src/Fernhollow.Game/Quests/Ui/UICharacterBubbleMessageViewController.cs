/*
 * Shows one conversation line in a pooled bubble. Show fills the name plate and text, mirrors the
 * body to the speaker's side, starts the typing and hands over to ShowAnimation; Hide either fades
 * out through HideAnimation or clears the bubble at once. A subclass can replace the two
 * animations and keep the rest. Their sequences carry this object as id, so each new Show or Hide
 * first drops what the previous one still had pending.
 */
using System.Numerics;

using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests.Conversations;
using Fernhollow.Ui;
using Fernhollow.Ui.Text;

namespace Fernhollow.Quests.Ui;

/// <summary>The message bubble: the speaker's name plate in its colour, the line typing itself, a tail towards the speaker.</summary>
public class UICharacterBubbleMessageViewController : UICharacterBubbleView, ITeleTypedText
{
    public const string TemplateName = ConversationActionBubbleEntity.MessageView;
    public const float ShowFadeSeconds = 0.5f;
    /// <summary>
    /// Counted from the start of the fade: the caller hears at 0.1 s that the bubble is shown,
    /// while the fade runs on to 0.5 s.
    /// </summary>
    public const float ShownAfterSeconds = 0.1f;
    public const float HideFadeSeconds = 0.3f;
    /// <summary>
    /// Earlier than the end of the 0.3 s fade, so the caller can go on while the last of the bubble
    /// still fades.
    /// </summary>
    public const float HiddenAfterSeconds = 0.2f;

    private ZPTeleTypeEffect? cachedTeleTypeEffect;
    /// <summary>
    /// Kept apart from the cached effect so that a lookup that found nothing is remembered too.
    /// </summary>
    private bool teleTypeLookedUp;

    /// <summary>
    /// Read by the stage, which sets the tail only on a pinned bubble.
    /// </summary>
    public bool IsPinToCharacter { get; set; } = true;

    public RectTransform? Back { get; set; }

    public Transform? HeaderRoot { get; set; }

    public Transform? BubbleHost { get; set; }

    public Image? HeaderBack { get; set; }

    public ZPText? Header { get; set; }

    public ZPText? Message { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public RectTransform? TailViewInner { get; set; }

    public RectTransform? TailViewOuter { get; set; }

    /// <summary>The bubble action on show, or none.</summary>
    public ConversationActionBubbleEntity? Bubble { get; private set; }

    public override void Show(ConversationActionBubbleEntity bubble, Action? onComplete)
    {
        Bubble = bubble;
        // A hide still running would otherwise return this object to the pool while it shows the
        // new line.
        Tweens.Kill(this);
        SetCharRelatedData(bubble.CharacterId);
        SetSide(bubble.Side);
        if (Message != null)
        {
            Message.Text = LocalizationService.Get(bubble.Message, bubble.Message);
            if (Message.TextLabel is { } label)
            {
                // Every character shows until a typing effect counts them in; a line shown without typing stays whole.
                label.MaxVisibleCharacters = int.MaxValue;
            }
        }

        // Typing starts only after the text and its limit are set; lifting the limit later would
        // uncover the whole line at once.
        if (bubble.AllowTeleType)
        {
            PlayTeleTypeEffect();
        }

        // ShowAnimation only fades towards 1, so the transparent start has to be set here.
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 0f;
        }

        ShowAnimation(onComplete);
    }

    /// <summary>
    /// The immediate path neither clears Bubble nor returns the object to the pool; that is left to
    /// the caller. The animated path does both itself at the end of its sequence.
    /// </summary>
    public override void Hide(bool animated, Action? onComplete)
    {
        // This also drops a show's completion that has not fired yet, so a bubble hidden within
        // its first 0.1 s does not report itself shown.
        Tweens.Kill(this);
        if (animated)
        {
            HideAnimation(onComplete);
            return;
        }

        StopTeleTypeEffect();
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 0f;
        }

        onComplete?.Invoke();
    }

    /// <summary>The outer tail for a back place, the inner one for a front place; other places change nothing.</summary>
    public virtual UICharacterBubbleMessageViewController SetTailPosition(CharacterPosition characterPosition)
    {
        var outer = characterPosition is CharacterPosition.LeftOuter or CharacterPosition.RightOuter;
        var inner = characterPosition is CharacterPosition.LeftInner or CharacterPosition.RightInner;
        if (outer || inner)
        {
            TailViewOuter?.SceneObject.SetActive(outer);
            TailViewInner?.SceneObject.SetActive(inner);
        }

        return this;
    }

    public virtual ZPTeleTypeEffect? GetTeleTypeEffect()
    {
        // The first call settles the answer, so Message must be assigned before it.
        if (!teleTypeLookedUp)
        {
            teleTypeLookedUp = true;
            cachedTeleTypeEffect = Message?.SceneObject.GetComponent<ZPTeleTypeEffect>();
        }

        return cachedTeleTypeEffect;
    }

    public virtual void PlayTeleTypeEffect() => GetTeleTypeEffect()?.Play();

    public virtual void StopTeleTypeEffect() => GetTeleTypeEffect()?.Stop();

    public virtual bool IsPlayingTeleTypeEffect() => GetTeleTypeEffect()?.IsPlaying ?? false;

    protected virtual void ShowAnimation(Action? onComplete)
    {
        var sequence = Tweens.Sequence().SetId(this);
        if (CanvasGroup != null)
        {
            sequence.Append(CanvasGroup.TweenFade(1f, ShowFadeSeconds));
        }
        else
        {
            // Without a group the interval keeps the sequence as long as the fade, so the callback
            // below keeps its time.
            sequence.AppendInterval(ShowFadeSeconds);
        }

        sequence.InsertCallback(ShownAfterSeconds, () => onComplete?.Invoke());
    }

    protected virtual void HideAnimation(Action? onComplete)
    {
        var sequence = Tweens.Sequence().SetId(this);
        if (CanvasGroup != null)
        {
            sequence.Append(CanvasGroup.TweenFade(0f, HideFadeSeconds));
        }
        else
        {
            sequence.AppendInterval(HideFadeSeconds);
        }

        // Two steps: at 0.2 s typing stops and the caller goes on, at 0.3 s the object returns to
        // the pool. The next bubble may already be on show in between, so it has to be another
        // object.
        sequence.InsertCallback(HiddenAfterSeconds, () =>
        {
            StopTeleTypeEffect();
            onComplete?.Invoke();
        });
        sequence.InsertCallback(HideFadeSeconds, ReturnToPool);
    }

    protected void ReturnToPool()
    {
        Bubble = null;
        Services?.Windows.ReturnCachedObject(SceneObject);
    }

    private void SetCharRelatedData(string characterId)
    {
        // A character without a definition shows its raw id as the name, and the plate keeps the
        // colour it had.
        var def = UiCharacterData.GetDefByCharId(characterId);
        if (HeaderBack != null && def != null)
        {
            HeaderBack.Color = def.Color;
        }

        if (Header != null)
        {
            Header.Text = def == null ? characterId : LocalizationService.Get(def.Name, def.Name);
        }
    }

    // The body, the label and the name plate mirror for the right side; the label and plate mirror back inside, so they read.
    private void SetSide(CharacterSide side)
    {
        // Any side but Left mirrors, Unknown included; the stage settles an unknown side before it
        // shows the bubble.
        var scale = side == CharacterSide.Left ? Vector2.One : new Vector2(-1f, 1f);
        if (Back != null)
        {
            Back.LocalScale = scale;
        }

        if (Message != null)
        {
            Message.Transform.LocalScale = scale;
        }

        if (HeaderRoot != null)
        {
            HeaderRoot.LocalScale = scale;
        }
    }
}
