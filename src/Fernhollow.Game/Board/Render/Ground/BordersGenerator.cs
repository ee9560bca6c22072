using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Ground;

/// <summary>A scene behaviour with nothing of its own to do: the board renderer lays a field's borders itself.</summary>
public sealed class BordersGenerator : Behaviour
{
}
