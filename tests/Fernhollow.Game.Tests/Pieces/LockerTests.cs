/*
 * Runs short scripts of lock and unlock steps on a fresh LockerComponent and checks whether it
 * ends locked. Locks are counted for each owner, and it is locked while some owner still holds
 * one.
 */
using Fernhollow.Pieces.Components;

namespace Fernhollow.Game.Tests.Pieces;

public sealed class LockerTests
{
    private static readonly object A = new();
    private static readonly object B = new();

    // Steps: "+A" lock, "+A!" lock without repeats, "-A" unlock one, "-A*" unlock all; "0" the null owner.
    [Theory]
    [InlineData("+A +A -A", true)]
    [InlineData("+A +A -A -A", false)]
    [InlineData("+A! +A! -A", false)]
    [InlineData("+A +A +B -A*", true)]
    [InlineData("+A +A -A*", false)]
    [InlineData("+A -B", true)]
    [InlineData("-A", false)]
    [InlineData("+0 -A", true)]
    [InlineData("+0 -0", false)]
    public void LocksAreCountedPerOwner(string steps, bool locked)
    {
        var locker = new LockerComponent();
        foreach (var step in steps.Split(' '))
        {
            // The second character names the owner; "0" falls through to null, which counts as an
            // owner of its own.
            var owner = step[1] switch { 'A' => A, 'B' => B, _ => null };
            if (step[0] == '+')
            {
                // With "!", a repeat by the same owner adds nothing, so "+A! +A! -A" ends unlocked
                // while "+A +A -A" stays locked.
                locker.Lock(owner, !step.EndsWith('!'));
            }
            else
            {
                locker.Unlock(owner, step.EndsWith('*'));
            }
        }

        Assert.Equal(locked, locker.IsLocked);
    }

    [Fact]
    public void OwnersCompareByIdentity()
    {
        var locker = new LockerComponent();
        locker.Lock("key");
        // Building from a char array gives an equal string that is a different object, so this
        // unlock must not release the literal's lock.
        locker.Unlock(new string("key".ToCharArray()));

        Assert.True(locker.IsLocked);
    }
}
