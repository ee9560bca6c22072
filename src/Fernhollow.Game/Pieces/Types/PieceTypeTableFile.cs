using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Types;

/// <summary>
/// Reads the piece type table from the program's own resources only (never a downloaded copy), deciphered when the
/// configuration settings say the shipped files are enciphered.
/// </summary>
internal static class PieceTypeTableFile
{
    public static (string? Text, string? Error) Read(string resourcePath)
    {
        var mapper = new ResourceConfigDataMapper<object>(resourcePath, ZPConfigsSettings.UseEncryption);
        if (!mapper.IsDataExists())
        {
            return (null, "resource not founded: " + resourcePath);
        }

        var text = mapper.GetJsonData();
        return text == null ? (null, $"{resourcePath}: cannot be read") : (text, null);
    }
}
