/*
 * Fixes the generic container to ColorLinker entries, looked up by string key.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Ui;

namespace Fernhollow.Framework.Assets;

public sealed class ColorLinkerContainer : ZPResourceContainer<string, Color, ColorLinker>
{
}
