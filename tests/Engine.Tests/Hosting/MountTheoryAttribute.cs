namespace Sornwick.Engine.Tests.Hosting;

/// <summary>A test that mounts a folder read-only; skipped, saying why, where only root on Linux may mount.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/bin/mount") && !File.Exists("/usr/bin/mount"))
            Skip = "Mounting a folder read-only needs root on Linux.";
    }
}
