namespace Fernhollow.Data.Content;

/// <summary>Picture-quality variants; the name is the remote path's member and a local variant's folder suffix.</summary>
public enum QualityPack
{
    hd = 0,
    fhd = 1,
    sfhd = 2,
}
