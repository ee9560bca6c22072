using Fernhollow.Board;

namespace Fernhollow.Pieces.Touch;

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

    /// <summary>The first entry that is a T, or none.</summary>
    public T? GetDefinition<T>()
        where T : TouchReactionDefinitionComponent
    {
        foreach (var definition in Definitions)
        {
            if (definition is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Hides every bubble (the piece's own too), then makes the entry whose view is showing, else the main entry.
    /// Answers true once an entry is picked, whatever it answered.
    /// </summary>
    public override bool Make(BoardPosition position, Piece piece)
    {
        piece.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, piece);
        if (piece.ViewDefinition is not { } views)
        {
            OnMake?.Invoke(false);
            return false;
        }

        foreach (var definition in Definitions)
        {
            if (definition.IsViewShow(views))
            {
                OnMake?.Invoke(true);
                definition.Make(position, piece);
                return true;
            }
        }

        if (MainReactionIndex < 0 || MainReactionIndex >= Definitions.Count)
        {
            return true;
        }

        OnMake?.Invoke(true);
        Definitions[MainReactionIndex].Make(position, piece);
        return true;
    }
}
