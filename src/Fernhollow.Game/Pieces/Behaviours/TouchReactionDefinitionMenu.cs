using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>A definition that picks one of its own definitions on a tap; they live only in its list.</summary>
public class TouchReactionDefinitionMenu : TouchReactionDefinitionComponent
{
    public List<TouchReactionDefinitionComponent> Definitions { get; } = new();

    /// <summary>The definition made when none is picked by the views; −1 makes none.</summary>
    public int MainReactionIndex { get; set; } = -1;

    /// <summary>Told, before a definition is made, whether the piece has views.</summary>
    public Action<bool>? OnMake { get; set; }

    public TouchReactionDefinitionMenu RegisterDefinition(TouchReactionDefinitionComponent definition)
    {
        Definitions.Add(definition);
        return this;
    }
}
