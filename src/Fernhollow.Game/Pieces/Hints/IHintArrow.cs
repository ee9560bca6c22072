namespace Fernhollow.Pieces.Hints;

/// <summary>A hint arrow on the board or in a window, removable after a delay.</summary>
public interface IHintArrow
{
    void Remove(float delay);
}
