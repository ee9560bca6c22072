using System.Numerics;

namespace Fernhollow.Generated.Icons;

/// <summary>One icon: where its sprite lives and how it sits inside a line of text. Records are equal by uid.</summary>
public class IconData
{
    private string? uid;
    private string? spriteName;
    private string? bundleName;
    private string? spriteSheetName;
    private string? spriteSheetPath;
    private string? assetPath;
    private bool isUseCustomTextAssetSettings;
    private Vector2 textIconOffset;
    private float textIconScale;
    private float textIconScaleXAdvance;

    public IconData()
    {
        textIconOffset = Vector2.Zero;
        textIconScale = 1f;
    }

    public string? Uid { get => uid; set => uid = value; }

    public string? SpriteName { get => spriteName; set => spriteName = value; }

    public string? BundleName { get => bundleName; set => bundleName = value; }

    public string? SpriteSheetName { get => spriteSheetName; set => spriteSheetName = value; }

    public string? SpriteSheetPath { get => spriteSheetPath; set => spriteSheetPath = value; }

    public string? AssetPath { get => assetPath; set => assetPath = value; }

    public bool IsUseCustomTextAssetSettings { get => isUseCustomTextAssetSettings; set => isUseCustomTextAssetSettings = value; }

    public Vector2 TextIconOffset { get => textIconOffset; set => textIconOffset = value; }

    public float TextIconScale { get => textIconScale; set => textIconScale = value; }

    public float TextIconScaleXAdvance { get => textIconScaleXAdvance; set => textIconScaleXAdvance = value; }

    /// <summary>Same uid, compared exactly; two records without a uid are equal too.</summary>
    public override bool Equals(object? obj) => obj is IconData other && string.Equals(uid, other.uid, StringComparison.Ordinal);

    // Hashing by uid keeps equal records hashing alike.
    public override int GetHashCode() => uid == null ? 0 : StringComparer.Ordinal.GetHashCode(uid);

    public override string ToString() =>
        $"[IconData: Uid={uid}, SpriteName={spriteName}, BundleName={bundleName}, SpriteSheetName={spriteSheetName}, AssetPath={assetPath}]";
}
