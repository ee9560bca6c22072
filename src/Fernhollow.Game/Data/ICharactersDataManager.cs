using Fernhollow.Pieces;

namespace Fernhollow.Data;

/// <summary>The character queries other managers and bundle providers ask.</summary>
public interface ICharactersDataManager
{
    List<string?> ConvertToNames(List<int> charIds);

    int GetNextLockedCharacterOnField(PieceTypeGameField field, int offset);

    List<int> GetUnLockedCharactersOnAllFields();

    int GetNextLockedCharacterOnAllFields(int offset);
}
