using Fernhollow.Tools.Catalogue;

// Writes the piece type catalogue, the PieceType constants and configs/pieceTypes.data from the catalogue rules.
// Usage: dotnet run --project tools/Fernhollow.Tools.PieceTypes [-- REPOSITORY_ROOT]
return GeneratedFileWriter.Run(args, PieceTypeCatalogueWriter.Generate().All());
