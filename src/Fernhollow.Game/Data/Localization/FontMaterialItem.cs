using Fernhollow.Ui;

namespace Fernhollow.Data.Localization;

/// <summary>A pair of material names: a font material and the one used in its place.</summary>
public sealed class FontMaterialItem : ZPCachedContainerItem<string, string>;
