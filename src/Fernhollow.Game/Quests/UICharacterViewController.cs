using System.Numerics;

using Fernhollow.Data.Icons;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests;

/// <summary>A character's portrait in a window: its piece's picture, facing a side, lit or dimmed.</summary>
public class UICharacterViewController : TQBaseBehaviour
{
    public enum CharacterSide
    {
        Left = 0,
        Right = 1,
    }

    public enum Emotion
    {
        Idle = 0,
        Unlock = 1,
    }

    private static readonly Color Dimmed = Color.FromBytes(150, 150, 150);

    private string characterId = string.Empty;

    public Image? Portrait { get; set; }

    public Emotion CurrentEmotion { get; private set; }

    public bool IsActive { get; private set; }

    public string CharacterId
    {
        get => characterId;
        set
        {
            characterId = value;
            var def = UiCharacterData.GetDefByCharId(value);
            if (Portrait != null)
            {
                var piece = def == null ? null : PieceType.Parse(def.PieceId);
                Portrait.Sprite = string.IsNullOrEmpty(piece) ? null : SpriteResolver.Get(piece);
            }
        }
    }

    /// <summary>The side the character stands on; the picture faces the middle.</summary>
    public CharacterSide Side
    {
        get => Portrait != null && Portrait.Transform.LocalScale.X < 0f ? CharacterSide.Left : CharacterSide.Right;
        set
        {
            if (Portrait != null)
            {
                var scale = Portrait.Transform.LocalScale;
                Portrait.Transform.LocalScale = new Vector2(MathF.Abs(scale.X) * (value == CharacterSide.Left ? -1f : 1f), scale.Y);
            }
        }
    }

    /// <summary>A portrait under the parent, filling it.</summary>
    public static UICharacterViewController Create(Transform parent)
    {
        var rect = WindowTemplateKit.Stretch(parent, "Character");
        var view = rect.SceneObject.AddComponent<UICharacterViewController>();
        view.Portrait = WindowTemplateKit.Stretch(rect, "Portrait").SceneObject.AddComponent<Image>();
        view.Portrait.PreserveAspect = true;
        view.Portrait.RaycastTarget = false;
        return view;
    }

    /// <summary>Lit (white) when active, dimmed otherwise; the emotion is kept for the animations that come with conversations.</summary>
    public void ToggleActive(bool active, Emotion emotion, bool animated)
    {
        IsActive = active;
        CurrentEmotion = emotion;
        if (Portrait != null)
        {
            Portrait.Color = active ? Color.White : Dimmed;
        }
    }

    public void ResetPivotToCenter()
    {
        if (Transform is RectTransform rect)
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }
    }
}
