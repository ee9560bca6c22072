using Fernhollow.Pieces.Types;

namespace Fernhollow.Data.Tables;

/// <summary>The character queries other managers and bundle providers ask.</summary>
public interface ICharactersDataManager
{
    List<string?> ConvertToNames(List<int> charIds);

    int GetNextLockedCharacterOnField(PieceTypeGameField field, int offset);

    List<int> GetUnLockedCharactersOnAllFields();

    int GetNextLockedCharacterOnAllFields(int offset);
}
