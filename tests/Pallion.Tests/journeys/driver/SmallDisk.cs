using System.Diagnostics;

namespace Pallion.Tests;

/// <summary>A file system of a few megabytes of its own, on which the kernel itself refuses what does not fit.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string root) => Root = root;

    /// <summary>Why no disk can be mounted here, or null where one can: mounting needs Linux and the right to mount.</summary>
    public static string? WhyNot { get; } = Probe();

    public string Root { get; }

    public long FreeBytes => new DriveInfo(Root).AvailableFreeSpace;

    public static SmallDisk Mount(int megabytes)
    {
        var root = Directory.CreateTempSubdirectory("pallion-small-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m,mode=0700", "tmpfs", root) is { } failure)
        {
            Directory.Delete(root);
            throw new InvalidOperationException(failure);
        }

        return new SmallDisk(root);
    }

    private string Filler => Path.Combine(Root, "filler");

    /// <summary>Writes a file until the kernel refuses, so that not a block is left free.</summary>
    public void Fill()
    {
        using var file = new FileStream(Filler, FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException full) when (Pallion.LocalServer.NoRoomException.IsNoRoom(full))
        {
            // Full.
        }
    }

    /// <summary>Removes what <see cref="Fill"/> wrote, as a user who has made room.</summary>
    public void Empty() => File.Delete(Filler);

    /// <summary>As a user who has made room.</summary>
    public void Grow(int megabytes) => Assert.Null(Run("mount", "-o", $"remount,size={megabytes}m", Root));

    public void Dispose()
    {
        // Lazily, should a worker of an ended app still hold a file open.
        Run("umount", "-l", Root);
        Directory.Delete(Root, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "Only Linux mounts a small file system for a test.";
        try
        {
            Mount(1).Dispose();
            return null;
        }
        catch (Exception refusal) when (refusal is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"This user may not mount a small file system: {refusal.Message}";
        }
    }

    /// <summary>The program's complaint, or null where it succeeded.</summary>
    private static string? Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} ended with {process.ExitCode}: {errors.Trim()}";
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>, skipped with the reason where the machine gives none.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNot is { } reason) Skip = reason;
    }
}
