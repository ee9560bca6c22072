/*
 * Fixes the generic cached container to string keys, string values and FontMaterialItem entries.
 */
using Fernhollow.Ui;

namespace Fernhollow.Data.Localization;

public sealed class FontMaterialContainer : ZPCachedContainer<string, string, FontMaterialItem>;
