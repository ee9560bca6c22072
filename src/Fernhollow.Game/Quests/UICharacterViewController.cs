using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Quests;

/// <summary>
/// A character's portrait: one picture per emotion, facing a side, lit and drifting towards the centre when it speaks,
/// grey when it listens, and smaller at the back of the stage.
/// </summary>
public class UICharacterViewController : TQBaseBehaviour
{
    public const float FADE_TIME = 0.25f;
    public const float OuterScale = 0.85f;
    public const float DriftOffset = 15f;
    public const float DriftScale = 1.1f;
    public const float DriftSeconds = 25f;
    public const float DriftBackSeconds = 0.5f;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private CharacterSide side;
    private Transform? viewAnchor;
    private bool active = true;

    /// <summary>The pictures by emotion; the first one is the fallback.</summary>
    public List<CharacterEmotionDef> Emotions { get; } = new();

    public CanvasGroup? CanvasGroup { get; set; }

    public CharacterEmotion CurrentEmotion { get; private set; }

    public Image? CurrentCharImage { get; private set; }

    public bool IsActive => active;

    public CharacterPosition CharacterPositon { get; set; }

    public CharacterPosition DefaultCharacterPositon { get; set; }

    /// <summary>The part that drifts and scales when active; the first child when none was set.</summary>
    public Transform? ViewAnchor
    {
        get => viewAnchor ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        set => viewAnchor = value;
    }

    public string CharacterId { get; set; } = string.Empty;

    /// <summary>Left keeps the pictures as drawn, Right mirrors them; setting it again changes nothing.</summary>
    public CharacterSide Side
    {
        get => side;
        set
        {
            side = value;
            foreach (var entry in Emotions)
            {
                if (entry.Image?.Transform is not { } picture)
                {
                    continue;
                }

                var scale = picture.LocalScale;
                if ((value == CharacterSide.Left && scale.X < 0f) || (value == CharacterSide.Right && scale.X > 0f))
                {
                    picture.LocalScale = new Vector2(-scale.X, scale.Y);
                }
            }
        }
    }

    public CharacterEmotion GetEmotion() => CurrentEmotion;

    public CanvasGroup? GetCanvasGroup() => CanvasGroup ??= SceneObject.GetComponent<CanvasGroup>();

    /// <summary>Cross-fades to the emotion's picture; an emotion without one shows the first picture as Normal, logged.</summary>
    public void SetEmotion(CharacterEmotion targetEmotion, bool isAnimate)
    {
        if (targetEmotion == CurrentEmotion)
        {
            return;
        }

        var found = false;
        foreach (var entry in Emotions)
        {
            if (entry.Image == null)
            {
                continue;
            }

            if (entry.Emotion == targetEmotion && !found)
            {
                found = true;
                FadeInOut(entry.Image.SceneObject, true, FADE_TIME, isAnimate);
                CurrentEmotion = targetEmotion;
                CurrentCharImage = entry.Image;
            }
            else
            {
                FadeInOut(entry.Image.SceneObject, false, FADE_TIME, isAnimate && entry.Image.SceneObject.ActiveSelf);
            }
        }

        if (!found)
        {
            if (Emotions.Count > 0 && Emotions[0].Image is { } first)
            {
                FadeInOut(first.SceneObject, true, FADE_TIME, false);
                CurrentCharImage = first;
            }

            CurrentEmotion = CharacterEmotion.Normal;
            Logger.LogError($"[{nameof(UICharacterViewController)}] => SetEmotion({targetEmotion}: Not defined!");
        }

        SyncPivotAndSize();
    }

    /// <summary>Fades one picture in or out, stopping (and completing) its running fade first.</summary>
    public void FadeInOut(SceneObject item, bool state, float fadeDuration, bool isAnimate)
    {
        var group = item.GetComponent<CanvasGroup>() ?? item.AddComponent<CanvasGroup>();
        Tweens.Kill(group, true);
        var target = state ? 1f : 0f;
        if (!isAnimate)
        {
            group.Alpha = target;
            item.SetActive(state);
            return;
        }

        if (state)
        {
            item.SetActive(true);
            group.Alpha = 0f;
        }

        var fade = group.TweenFade(target, fadeDuration).SetEase(Ease.Linear).SetId(group);
        if (!state)
        {
            fade.OnComplete(() => item.SetActive(false));
        }
    }

    /// <summary>White when active, grey when not, the scale not blocked.</summary>
    public void ToggleActive(bool isActive, CharacterEmotion emotion, bool animated, Action? onComplete = null) =>
        ToggleActive(isActive, emotion, animated, isActive ? Color.White : Grey, onComplete, false);

    public void ToForeground(bool animated, CharacterEmotion emotion, Action? onComplete) => ToggleActive(true, emotion, animated, onComplete);

    public void ToBackground(bool animated, CharacterEmotion emotion, Action? onComplete) => ToggleActive(false, emotion, animated, onComplete);

    public void ToggleActive(bool isActive, CharacterEmotion emotion, bool animated, Color targetColor, Action? onComplete, bool blockScale)
    {
        var emotionChanged = emotion != CurrentEmotion;
        if (emotionChanged)
        {
            // The pictures always cross-fade, whatever the caller asks of the tint.
            SetEmotion(emotion, true);
        }

        ToggleScale(animated, blockScale);
        if (!emotionChanged && isActive == active)
        {
            onComplete?.Invoke();
            return;
        }

        active = isActive;
        Tint(targetColor, animated, onComplete);
        Drift(isActive);
    }

    /// <summary>1 when active or blocked, else 0.85; then the front places give 1 and the back places 0.85 whatever the state.</summary>
    public virtual void ToggleScale(bool animated, bool blockScale)
    {
        var scale = active || blockScale ? 1f : OuterScale;
        scale = CharacterPositon switch
        {
            CharacterPosition.LeftInner or CharacterPosition.RightInner => 1f,
            CharacterPosition.LeftOuter or CharacterPosition.RightOuter => OuterScale,
            _ => scale,
        };
        Tweens.Kill(Transform);
        if (animated)
        {
            Transform.TweenScale(scale, FADE_TIME).SetEase(Ease.OutSine).SetId(Transform);
        }
        else
        {
            Transform.LocalScale = new Vector2(scale, scale);
        }
    }

    /// <summary>The current picture at its native size, pivoted at its sprite's pivot (a picture that fills its parent keeps its size).</summary>
    public void SyncPivotAndSize()
    {
        if (CurrentCharImage is not { Sprite: { } sprite } image || image.Transform is not RectTransform rect || IsStretched(rect))
        {
            return;
        }

        image.SetNativeSize();
        rect.Pivot = sprite.Pivot;
    }

    public virtual void ResetPivotToCenter()
    {
        if (CurrentCharImage is not { } image || image.Transform is not RectTransform rect || IsStretched(rect))
        {
            return;
        }

        image.SetNativeSize();
        rect.Pivot = new Vector2(0.5f, 0f);
    }

    public virtual void ResetPivotAndSizeToCenter()
    {
        ResetPivotToCenter();
        if (CurrentCharImage?.Transform is RectTransform rect && !IsStretched(rect))
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Emotions.Count == 0)
        {
            // Still being built: its pictures come after it is added.
            return;
        }

        if (CurrentEmotion == CharacterEmotion.Unknown)
        {
            SetEmotion(CharacterEmotion.Normal, false);
            return;
        }

        if (CurrentCharImage != null && ViewAnchor is { } anchor)
        {
            SetOffset(anchor, Vector2.Zero);
            anchor.LocalScale = Vector2.One;
            SyncPivotAndSize();
        }
    }

    private static bool IsStretched(RectTransform rect) => rect.AnchorMin != rect.AnchorMax;

    private void Tint(Color targetColor, bool animated, Action? onComplete)
    {
        var image = CurrentCharImage;
        if (image != null)
        {
            Tweens.Kill(image);
        }

        if (animated && image != null)
        {
            image.TweenColor(targetColor, FADE_TIME).SetEase(Ease.OutSine).SetId(image).OnComplete(() => onComplete?.Invoke());
            return;
        }

        if (image != null)
        {
            image.Color = targetColor;
        }

        onComplete?.Invoke();
    }

    // Active: a slow drift towards the centre, growing a little; inactive: back in half a second.
    private void Drift(bool isActive)
    {
        if (ViewAnchor is not { } anchor)
        {
            return;
        }

        var offset = Vector2.Zero;
        var scale = 1f;
        if (isActive && CharacterPositon != CharacterPosition.Unknown)
        {
            offset = new Vector2(CharacterPositon is CharacterPosition.LeftOuter or CharacterPosition.LeftInner ? DriftOffset : -DriftOffset, 0f);
            scale = DriftScale;
        }

        var seconds = isActive ? DriftSeconds : DriftBackSeconds;
        Tweens.Kill(anchor);
        Tweens.Sequence().SetId(anchor)
            .Append(Tweens.To(() => OffsetOf(anchor), v => SetOffset(anchor, v), offset, seconds))
            .Join(anchor.TweenScale(scale, seconds));
    }

    /// <summary>The view anchor's offset: its anchored position inside a rectangle, else its local position.</summary>
    public static Vector2 OffsetOf(Transform anchor) =>
        anchor is RectTransform rect ? rect.AnchoredPosition : new Vector2(anchor.LocalPosition.X, anchor.LocalPosition.Y);

    private static void SetOffset(Transform anchor, Vector2 offset)
    {
        if (anchor is RectTransform rect)
        {
            rect.AnchoredPosition = offset;
        }
        else
        {
            anchor.LocalPosition = new Vector3(offset, anchor.LocalPosition.Z);
        }
    }
}
