/*
 * Closes the generic ZPResourceLinker over string keys and Color values, adding nothing.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Ui;

namespace Fernhollow.Framework;

public sealed class ColorLinker : ZPResourceLinker<string, Color>
{
}
