using Fernhollow.Tools.Catalogue;
using Fernhollow.Tools.Icons;

// Writes the 26 icon tables under src/Fernhollow.Game/Generated/Icons/Tables from the icon transcription.
// Usage: dotnet run --project tools/Fernhollow.Tools.IconTables [-- REPOSITORY_ROOT]
return GeneratedFileWriter.Run(args, IconCatalogue.Generate());
