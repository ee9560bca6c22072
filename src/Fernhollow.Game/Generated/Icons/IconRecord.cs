/*
 * Turns one table row's values into a new IconData, joining the two offsets into one vector and
 * storing the arguments unchecked.
 */
using System.Numerics;

namespace Fernhollow.Generated.Icons;

/// <summary>How the generated tables make a record: the ten properties set in one fixed order, plain rows included.</summary>
public static class IconRecord
{
    /// <summary>
    /// Neighbouring strings and floats can be swapped without a compile error, so callers must keep
    /// this order; scaleXAdvance precedes scale.
    /// </summary>
    public static IconData Make(string uid, string spriteName, string bundleName, string assetPath, string spriteSheetName, string spriteSheetPath,
        bool isUseCustomTextAssetSettings, float offsetX, float offsetY, float scaleXAdvance, float scale)
    {
        var record = new IconData();
        record.Uid = uid;
        record.SpriteName = spriteName;
        record.BundleName = bundleName;
        record.AssetPath = assetPath;
        record.SpriteSheetName = spriteSheetName;
        record.SpriteSheetPath = spriteSheetPath;
        record.IsUseCustomTextAssetSettings = isUseCustomTextAssetSettings;
        record.TextIconOffset = new Vector2(offsetX, offsetY);
        record.TextIconScaleXAdvance = scaleXAdvance;
        // Overwrites the constructor's 1, so a row passing 0 gets scale 0.
        record.TextIconScale = scale;
        return record;
    }
}
