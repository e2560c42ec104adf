using System.Globalization;
using System.Runtime.InteropServices;

namespace Pallion.Benchmarks;

/// <summary>
/// This process and every process that it started, as the system sees them in /proc: the app's own account of its memory would
/// leave out its browser.
/// </summary>
internal static partial class ProcessTree
{
    private const int SetChildSubreaper = 36;

    /// <summary>
    /// Makes what the app's children leave behind when they end the app's children, so that a browser's helper that outlived its
    /// parent is still counted, not lost to the system's first process.
    /// </summary>
    public static void AdoptOrphans()
    {
        if (OperatingSystem.IsLinux() && Prctl(SetChildSubreaper, 1, 0, 0, 0) != 0)
        {
            throw new InvalidOperationException($"Orphans cannot be adopted (errno {Marshal.GetLastPInvokeError()}).");
        }
    }

    /// <summary>
    /// The resident memory of this process and all its descendants together, in megabytes, and how many of them still run; a
    /// server of the script's own is left out, as the real one runs elsewhere.
    /// </summary>
    public static (double Megabytes, int Processes) Resident()
    {
        var parents = new Dictionary<int, int>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(folder), out var pid) && ParentOf(pid) is { } parent) parents[pid] = parent;
        }

        var tree = new HashSet<int> { Environment.ProcessId };
        for (var grown = true; grown;)
        {
            grown = false;
            foreach (var (pid, parent) in parents)
            {
                if (tree.Contains(parent) && pid != ServerApart.ProcessId && tree.Add(pid)) grown = true;
            }
        }

        // An ended process that nobody has waited for yet holds no memory, and has no figure.
        var resident = tree.Select(ResidentKilobytes).OfType<long>().ToList();
        return (resident.Sum() / 1024.0, resident.Count);
    }

    // The name in the second field may hold spaces and parentheses, so the fields are counted from its last ")".
    private static int? ParentOf(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static long? ResidentKilobytes(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(line => line.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "prctl", SetLastError = true)]
    private static partial int Prctl(int option, ulong second, ulong third, ulong fourth, ulong fifth);
}
