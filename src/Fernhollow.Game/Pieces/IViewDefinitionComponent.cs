using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces;

/// <summary>An entity that may show board views over itself.</summary>
public interface IViewDefinitionComponent
{
    ViewDefinitionComponent? ViewDefinition { get; }
}
