/*
 * Pairs a template name and a stack position with a model of the matching kind, so that the result
 * can go into UIDynamicGeneratedWindowModel.AddElement, which refuses index 0, an index already
 * taken and a missing model.
 */
namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>Makes the element definitions of the run-time assembled window.</summary>
public static class DynamicWindowElementBuilder
{
    /// <summary>
    /// DynamicWindowTemplates.Register uses these same constants as its keys, so a name changed
    /// here changes for both sides.
    /// </summary>
    public const string MessageTemplate = "DynamicElementMessage";
    public const string IconTemplate = "DynamicElementIcon";
    public const string ButtonsTemplate = "DynamicElementButtons";
    public const string ContentScrollTemplate = "DynamicElementContentScroll";
    public const string ItemListTemplate = "DynamicItemList";

    /// <summary>A definition without a model: the caller sets it.</summary>
    public static DynamicWindowElementDef CreateElement(string resourceId, int index) => new() { ResourceID = resourceId, PositionIndex = index };

    /// <summary>
    /// The plain model gives the definition a Guid to be filed under; without one AddElement would
    /// turn it down.
    /// </summary>
    public static DynamicWindowElementDef CreateTemplate(string resourceId, int index) =>
        new() { ResourceID = resourceId, PositionIndex = index, Model = new UIDynamicTemplateModel() };

    public static DynamicWindowElementDef CreateMessage(string message, int width, int index) =>
        new() { ResourceID = MessageTemplate, PositionIndex = index, Model = new UIDynamicElementMessageModel { Message = message, Width = width } };

    public static DynamicWindowElementDef CreateButtons(List<UIDynamicButtonContent> buttons, int index, int width, int height, int buttonsHeight) =>
        new()
        {
            ResourceID = ButtonsTemplate,
            PositionIndex = index,
            Model = new UIDynamicElementButtonsModel { ButtonsList = buttons, Width = width, Height = height, ButtonsHeight = buttonsHeight },
        };

    /// <summary>
    /// Wraps the one button in a list and leaves the rest to the overload above.
    /// </summary>
    public static DynamicWindowElementDef CreateButtons(UIDynamicButtonContent button, int index, int width, int height, int buttonsHeight) =>
        CreateButtons([button], index, width, height, buttonsHeight);
}
