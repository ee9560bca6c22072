using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The habitat window: its chain in a row, known creatures in colour with a tick, the others sepia at half alpha
/// with a question mark; the habitat info button explains how to open it, the creature info button what it houses.
/// </summary>
public class UIHabitatInformationWindowView : UIGenericPopupWindowView
{
    public const float ItemSize = 96f;
    public const float UnknownAlpha = 0.5f;

    [TQUIBindingNullable("#Content")]
    private SceneObject? content = null;

    [TQUIBindingNullable("#CreatureTitle")]
    private ZPText? creatureTitle = null;

    [TQUIBindingNullable("#HabitatBtn")]
    private UIButtonViewController? habitatBtn = null;

    [TQUIBindingNullable("#HabitatLabel")]
    private ZPText? habitatLabel = null;

    [TQUIBindingNullable("#CreatureBtn")]
    private UIButtonViewController? creatureBtn = null;

    private readonly List<SceneObject> items = new();

    /// <summary>The shown creatures' pictures, in chain order.</summary>
    public List<Image> Pictures { get; } = new();

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIHabitatInformationWindowModel model)
        {
            return;
        }

        SetTitle(model.TitleText);
        SetMessage(model.MessageText);
        creatureTitle?.SetText(model.CreatureTitleText, true, true);
        habitatLabel?.SetText(LocalizationService.Get("title.HowToUpgrade", "title.HowToUpgrade"), true, true);
        Fill(model.Steps);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(habitatBtn, HabitatInfoClick);
        InitButtonBase(creatureBtn, CreatureInfoClick);
    }

    public void HabitatInfoClick()
    {
        if (Model is not UIHabitatInformationWindowModel model)
        {
            return;
        }

        var text = model.HabitatHintCreatureText + "\n" + model.HabitatHintHabitatText + "\n" + model.HabitatHintRewardsText;
        NonCachedWindowHelper.Show<UIDynamicGeneratedWindowModel>(
            UIWindowType.DynamicGeneratedWindow,
            dynamic =>
            {
                dynamic.Clear();
                dynamic.WindowType = WindowType.None;
                dynamic.Title = LocalizationService.Get("title.HowToUpgrade", "title.HowToUpgrade");
                dynamic.AddElement(DynamicWindowElementBuilder.CreateMessage(text, 850, 1));
            },
            true);
    }

    public void CreatureInfoClick()
    {
        if (Model is not UIHabitatInformationWindowModel model || UIService.Get?.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow) is not { } message)
        {
            return;
        }

        message.Reset();
        message.Title = model.CreatureTitleText;
        message.Message = model.CreatureHint;
        message.AcceptLabel = LocalizationService.Get("common.button.ok", "common.button.ok");
        message.OnAccept = static () => { };
        UIService.Get.ShowWindow(UIWindowType.MessageWindow);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        Clear();
    }

    private void Clear()
    {
        foreach (var item in items)
        {
            SceneObject.Destroy(item);
        }

        items.Clear();
        Pictures.Clear();
    }

    private void Fill(List<HabitatItemDef> steps)
    {
        Clear();
        if (content == null)
        {
            return;
        }

        var sepia = Data.Content.ContentService.Current?.GetObjectByName(GameWindowTemplates.SepiaMaterial) as Material;
        var step = ItemSize + 40f;
        for (var i = 0; i < steps.Count; i++)
        {
            var entry = steps[i];
            var x = (i - ((steps.Count - 1) * 0.5f)) * step;
            var rect = WindowTemplateKit.Rect(content.Transform, "Item" + i, new Vector2(ItemSize, ItemSize + 40f), new Vector2(x, 0f));
            items.Add(rect.SceneObject);
            var pictureRect = WindowTemplateKit.Rect(rect, "#Icon", new Vector2(ItemSize, ItemSize), new Vector2(0f, 20f));
            var picture = pictureRect.SceneObject.AddComponent<Image>();
            picture.Sprite = MonumentHintElementView.PictureOf(PieceType(entry.PieceId), out var drawn) ? drawn : null;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            if (!entry.IsKnown)
            {
                if (sepia != null)
                {
                    picture.Material = sepia;
                }

                picture.Color = picture.Color.WithAlpha(UnknownAlpha);
            }

            Pictures.Add(picture);
            var mark = WindowTemplateKit.Label(WindowTemplateKit.Rect(rect, entry.IsKnown ? "#Checkbox" : "#QuestionMark", new Vector2(40f, 40f), new Vector2(34f, 54f)), entry.IsKnown ? "✓" : "?", WindowTemplateKit.ButtonStyle);
            mark.TextLabel!.Color = entry.IsKnown ? Color.FromBytes(90, 200, 90) : Color.FromBytes(140, 110, 80);
            WindowTemplateKit.Label(WindowTemplateKit.Rect(rect, "#Caption", new Vector2(ItemSize + 36f, 36f), new Vector2(0f, -48f)), entry.IsKnown ? entry.Name : "?", WindowTemplateKit.SmallStyle);
            if (entry.IsShowArrow)
            {
                WindowTemplateKit.Label(WindowTemplateKit.Rect(rect, "#Arrow", new Vector2(36f, 36f), new Vector2(step * 0.5f, 20f)), ">", WindowTemplateKit.ButtonStyle);
            }
        }
    }

    private static string PieceType(int id) => Types.PieceType.Parse(id) ?? string.Empty;
}
