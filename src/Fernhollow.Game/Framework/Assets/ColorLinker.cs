/*
 * Fixes the generic linker to string keys and Color values.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Ui;

namespace Fernhollow.Framework.Assets;

public sealed class ColorLinker : ZPResourceLinker<string, Color>
{
}
