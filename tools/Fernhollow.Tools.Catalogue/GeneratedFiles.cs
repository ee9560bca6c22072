/*
 * Pairs five generated texts with the fixed places they belong at. All yields the pairs in the
 * path-and-text shape that GeneratedFileWriter.Run takes, so a further output needs a record
 * parameter, a path constant and a yield here; without the yield its text is not handed on.
 */
namespace Fernhollow.Tools.Catalogue;

/// <summary>The generator's outputs, as text, with the paths (relative to the repository root) they belong at.</summary>
public sealed record GeneratedFiles(string TemplateSource, string ConstantsSource, string TableData, string ViewMapData, string ViewNamesSource)
{
    public const string TemplatePath = "src/Fernhollow.Game/Generated/PieceTypeTemplate.cs";
    public const string ConstantsPath = "src/Fernhollow.Game/Pieces/Types/PieceType.Constants.cs";
    public const string TableDataPath = "content/configs/pieceTypes.data";
    public const string ViewMapPath = "content/configs/elementsResources.data";
    public const string ViewNamesPath = "src/Fernhollow.Game/Data/R.cs";

    public IEnumerable<(string Path, string Text)> All()
    {
        yield return (TemplatePath, TemplateSource);
        yield return (ConstantsPath, ConstantsSource);
        yield return (TableDataPath, TableData);
        yield return (ViewMapPath, ViewMapData);
        yield return (ViewNamesPath, ViewNamesSource);
    }
}
