/*
 * Carries one step definition into the list widget, where the element's controller reads it back
 * from its Entity; the step is fixed at construction, while the identifier and callbacks stay
 * settable.
 */
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Events.Ui;

/// <summary>One step of the event window's row.</summary>
public sealed class UIEventElementEntity : IUIContainerElementEntity
{
    public UIEventElementEntity(EventGameStepDef gameStep) => GameStep = gameStep;

    public string? Uid { get; set; }

    public Action<Fernhollow.Ui.Widgets.Lists.UIContainerElementViewController>? OnSelectEvent { get; set; }

    public Action<Fernhollow.Ui.Widgets.Lists.UIContainerElementViewController>? OnDeselectEvent { get; set; }

    public EventGameStepDef GameStep { get; }
}
