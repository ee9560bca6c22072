/*
 * Closes the generic ZPResourceContainer over string keys, colours and ColorLinker entries.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Ui;

namespace Fernhollow.Framework;

public sealed class ColorLinkerContainer : ZPResourceContainer<string, Color, ColorLinker>
{
}
