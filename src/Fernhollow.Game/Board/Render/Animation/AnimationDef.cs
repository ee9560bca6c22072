namespace Fernhollow.Board.Render.Animation;

/// <summary>The animations a piece kind plays instead of the defaults, one resource name per occasion; none or empty means the default.</summary>
public sealed class AnimationDef
{
    public string? OnFogSpawn { get; set; }

    public string? OnMultiSpawn { get; set; }

    public string? OnMergeSpawn { get; set; }

    public string? OnSuperSpawn { get; set; }

    public string? OnPurchaseSpawn { get; set; }

    public string? OnObstacleFinalSpawn { get; set; }

    public string? OnDestroyFromBoard { get; set; }

    public string? OnReplace { get; set; }

    public AnimationDef Copy() => new()
    {
        OnFogSpawn = OnFogSpawn,
        OnMultiSpawn = OnMultiSpawn,
        OnMergeSpawn = OnMergeSpawn,
        OnSuperSpawn = OnSuperSpawn,
        OnPurchaseSpawn = OnPurchaseSpawn,
        OnObstacleFinalSpawn = OnObstacleFinalSpawn,
        OnDestroyFromBoard = OnDestroyFromBoard,
        OnReplace = OnReplace,
    };

    /// <summary>Fills only the occasions still empty here, so whoever set an occasion first keeps it.</summary>
    public void Copy(AnimationDef other)
    {
        OnFogSpawn = Pick(OnFogSpawn, other.OnFogSpawn);
        OnMultiSpawn = Pick(OnMultiSpawn, other.OnMultiSpawn);
        OnMergeSpawn = Pick(OnMergeSpawn, other.OnMergeSpawn);
        OnSuperSpawn = Pick(OnSuperSpawn, other.OnSuperSpawn);
        OnPurchaseSpawn = Pick(OnPurchaseSpawn, other.OnPurchaseSpawn);
        OnObstacleFinalSpawn = Pick(OnObstacleFinalSpawn, other.OnObstacleFinalSpawn);
        OnDestroyFromBoard = Pick(OnDestroyFromBoard, other.OnDestroyFromBoard);
        OnReplace = Pick(OnReplace, other.OnReplace);
    }

    private static string? Pick(string? own, string? other) => string.IsNullOrEmpty(own) ? other : own;
}
