/*
 * Checks that a lock taken on a folder shuts out a second taker until its holder is disposed, and
 * that another folder has a separate lock. Both tests work in a fresh temporary folder, which
 * Dispose deletes.
 */
using Wobbleshot.Desktop.Host;

namespace Wobbleshot.Tests.Desktop;

public sealed class InstanceLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-lock-").FullName;

    [Fact]
    public void OneHolderAtATimeAndTheLockGoesWithItsHolder()
    {
        InstanceLock? first = InstanceLock.TryTake(_dir);
        Assert.NotNull(first);
        // A refusal comes back as null, not as an exception, even when both takers are in the same
        // process.
        Assert.Null(InstanceLock.TryTake(_dir));

        first.Dispose();

        // The file is still there, as after a crash: it does not hold anyone out by itself.
        Assert.True(File.Exists(Path.Combine(_dir, InstanceLock.FileName)));
        using InstanceLock? next = InstanceLock.TryTake(_dir);
        Assert.NotNull(next);
    }

    [Fact]
    public void AnotherFolderHasALockOfItsOwn()
    {
        using InstanceLock? here = InstanceLock.TryTake(_dir);
        using InstanceLock? there = InstanceLock.TryTake(Directory.CreateDirectory(Path.Combine(_dir, "other")).FullName);

        Assert.NotNull(here);
        Assert.NotNull(there);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
