using Fernhollow.Data.Tables;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests.Conversations;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Quests;

/// <summary>
/// A place in a window where one character's conversation portrait stands, taken from the interface pool and given
/// back on remove; the animator slides the anchor that holds it, so the place itself stays where the layout put it.
/// </summary>
public class UICharacterContainerView : TQUIWindowViewController
{
    private UICharacterViewController? cachedCharacter;
    private IUICharacterAnimator? characterAnimator;

    /// <summary>The portrait's parent, moved by the animator; set by the layout.</summary>
    public RectTransform? CharacterAnchor { get; set; }

    public UICharacterViewController? Character => cachedCharacter;

    /// <summary>The character shown here: kept and reset when it already stands here, else it replaces the one shown; none for an unknown id.</summary>
    public UICharacterViewController? CreateCharacter(string characterId, IUICharacterAnimator animator)
    {
        CheckAnimator(animator, nameof(CreateCharacter));
        characterAnimator = animator;
        if (cachedCharacter != null)
        {
            if (cachedCharacter.CharacterId == characterId)
            {
                ResetState(cachedCharacter);
                return cachedCharacter;
            }

            RemoveCharacter();
        }

        if (UiCharacterData.GetDefByCharId(characterId) is not { } def)
        {
            Logger.LogError($"[{nameof(UICharacterContainerView)}] => CreateCharacter: '{characterId}' is not a character");
            return null;
        }

        // The window that holds this place lends its pool, and takes the portrait back with the place's other objects.
        if (CharacterAnchor == null || Context?.CreateObjectInAnchor(def.ViewName, CharacterAnchor) is not { } placed
            || placed.SceneObject.GetComponent<UICharacterViewController>() is not { } portrait)
        {
            Logger.LogError($"[{nameof(UICharacterContainerView)}] => CreateCharacter: no portrait '{def.ViewName}' for '{characterId}'");
            return null;
        }

        portrait.SceneObject.SetActive(true);
        portrait.CharacterId = characterId;
        ResetState(portrait);
        cachedCharacter = portrait;
        return portrait;
    }

    /// <summary>Gives the portrait back to the pool; none is held after.</summary>
    public void RemoveCharacter()
    {
        if (cachedCharacter == null)
        {
            return;
        }

        if (CharacterAnchor != null)
        {
            Context?.TryRemoveCachedObjectInAnchor(CharacterAnchor, out _);
        }

        cachedCharacter = null;
    }

    public void SetAnimator(IUICharacterAnimator animator)
    {
        CheckAnimator(animator, nameof(SetAnimator));
        characterAnimator = animator;
    }

    public System.Numerics.Vector2 GetCharacterAnchoredPosition() => CharacterAnchor?.AnchoredPosition ?? System.Numerics.Vector2.Zero;

    public Sequence Show()
    {
        CheckAnimator(characterAnimator, nameof(Show));
        SceneObject.SetActive(true);
        return CharacterAnchor != null ? characterAnimator!.Show(CharacterAnchor, this) : Tweens.Sequence();
    }

    /// <summary>Slides the portrait out; it stays held, for the next show.</summary>
    public Sequence Hide()
    {
        CheckAnimator(characterAnimator, nameof(Hide));
        var sequence = Tweens.Sequence();
        if (CharacterAnchor != null)
        {
            sequence.Append(characterAnimator!.Hide(CharacterAnchor, this));
        }

        return sequence;
    }

    private void ResetState(UICharacterViewController view)
    {
        view.Transform.SetParentAndReset(CharacterAnchor);
        view.Side = CharacterSide.Left;
        view.ToggleActive(true, CharacterEmotion.Normal, true, Color.White, null, true);
        view.ResetPivotToCenter();
    }

    private void CheckAnimator(IUICharacterAnimator? animator, string operation)
    {
        if (animator == null)
        {
            throw new InvalidOperationException($"[{GetType().Name}] => {operation}: Character animator is null");
        }
    }
}
