/*
 * Checks that a data folder can be held by one taker at a time, and that a refusal names its true
 * cause. Each test gets a path of its own under the temp folder, which Dispose deletes. The
 * read-only case shells out to mount and umount through Mount, and has to detach the folder again
 * before Dispose can delete it.
 */
namespace Sornwick.Engine.Tests.Hosting;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-lock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_second_taker_of_a_held_folder_is_refused_until_the_first_lets_go()
    {
        // Nothing has created the folder at this point, so the first take must also succeed on a
        // path that does not exist.
        using (var first = DataFolderLock.TryTake(dir, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryTake(dir, out var problem));
            Assert.Contains("another copy of the game", problem);
            Assert.Contains(dir, problem);
        }
        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }

    // a data folder on a read-only mount, with and without a lock file left from an earlier run
    [MountTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_folder_is_said_to_be_read_only_not_in_use(bool lockFileLeft)
    {
        Directory.CreateDirectory(dir);
        if (lockFileLeft) File.WriteAllText(Path.Combine(dir, DataFolderLock.FileName), "");
        // A bind mount turns read-only only on a remount, so the folder is first bound onto itself
        // to become a mount point.
        if (!Mount("--bind", dir, dir) || !Mount("-o", "remount,bind,ro", dir))
        {
            // The bind may have worked and only the remount failed, so it is detached here too.
            Mount("-l", dir, null, umount: true);
            Assert.Fail("the folder could not be mounted read-only");
        }
        try
        {
            Assert.Null(DataFolderLock.TryTake(dir, out var problem));
            Assert.Contains("cannot be written", problem);
            Assert.DoesNotContain("another copy", problem);
        }
        finally
        {
            Mount("-l", dir, null, umount: true);
        }
    }

    private static bool Mount(string option, string value, string? target, bool umount = false)
    {
        var start = new System.Diagnostics.ProcessStartInfo(umount ? "umount" : "mount") { RedirectStandardError = true, RedirectStandardOutput = true };
        // A null target is left out, so umount gets just its option and the folder.
        foreach (var arg in new[] { option, value, target }) if (arg is not null) start.ArgumentList.Add(arg);
        try
        {
            using var p = System.Diagnostics.Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Start throws this when the program cannot be run, which counts as a failed mount.
            return false;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
