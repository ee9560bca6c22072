using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conversations;

/// <summary>One conversation to play: its actions in order, a cursor that only moves forward, and its cast.</summary>
public class ConversationScenarioEntity : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<ConversationActionEntity> actions = new();
    private int index;

    public override int Guid => ComponentGuid;

    public IReadOnlyList<ConversationActionEntity> Actions => actions;

    /// <summary>A scenario played just before this one on the same stage, whose shared characters stay.</summary>
    public ConversationScenarioEntity? PreviousScenario { get; set; }

    /// <summary>The id the scenario was built from; empty for a scenario made in code.</summary>
    public string Id { get; set; } = string.Empty;

    public ConversationScenarioCharacterListComponent? Characters =>
        GetComponent<ConversationScenarioCharacterListComponent>(ConversationScenarioCharacterListComponent.ComponentGuid);

    /// <summary>An action is appended to the list (as a collection member, since all actions share one identifier).</summary>
    public override ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        if (component is ConversationActionEntity action)
        {
            actions.Add(action);
            isCollection = true;
        }

        return base.RegisterComponent(component, isCollection);
    }

    /// <summary>The action at the cursor, moving it on; none once every action was given, again and again.</summary>
    public ConversationActionEntity? GetNextAction()
    {
        if (index >= actions.Count)
        {
            return null;
        }

        return actions[index++];
    }

    public ConversationActionEntity? GetFirstAction() => actions.Count > 0 ? actions[0] : null;

    public ConversationActionBubbleEntity? GetLastBubbleAction()
    {
        for (var i = actions.Count - 1; i >= 0; i--)
        {
            if (actions[i] is ConversationActionBubbleEntity bubble)
            {
                return bubble;
            }
        }

        return null;
    }
}
