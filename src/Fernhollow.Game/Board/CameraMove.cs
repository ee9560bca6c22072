using Fernhollow.Framework;

namespace Fernhollow.Board;

/// <summary>Whether the player may pan the camera: a counted list of lock owners; panning is off while any entry remains.</summary>
public static class CameraMove
{
    private static readonly List<object?> owners = new();

    static CameraMove() => TQServices.Enrol(static () => owners.Clear());

    public static bool IsLocked => owners.Count > 0;

    /// <summary>Whether anyone but <paramref name="locker"/> holds the camera.</summary>
    public static bool IsLockedByExclude(object? locker)
    {
        for (var i = 0; i < owners.Count; i++)
        {
            if (!Equals(owners[i], locker))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds an entry for the owner; with <paramref name="checkExisting"/> only when it holds none yet.</summary>
    public static void Lock(object? owner, bool checkExisting = false)
    {
        if (checkExisting && owners.Contains(owner))
        {
            return;
        }

        owners.Add(owner);
    }

    /// <summary>Removes one entry of the owner.</summary>
    public static void UnLock(object? owner) => owners.Remove(owner);
}
