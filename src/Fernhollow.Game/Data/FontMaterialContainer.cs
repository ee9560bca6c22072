/*
 * Fixes the cached container's type arguments to font material items and adds no members.
 */
using Fernhollow.Ui;

namespace Fernhollow.Data;

public sealed class FontMaterialContainer : ZPCachedContainer<string, string, FontMaterialItem>;
