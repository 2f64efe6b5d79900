using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Livery.Platform;

/// <summary>What a killed run leaves behind: the temporary files of writes it never finished and its scratch folder.
/// They carry the writing process's id in their names, so a start removes those of processes that are gone and
/// never another running game's.</summary>
public static partial class Leftovers
{
    /// <summary>Removes the temporaries of <see cref="AtomicFile.TemporaryFor"/> left in <paramref name="folder"/>.</summary>
    public static void RemoveTemporaries(string folder) => Remove(folder, Temporary());

    /// <summary>Removes the folders named <paramref name="prefix"/> and a process id in <paramref name="parent"/>.</summary>
    public static void RemoveScratchFolders(string parent, string prefix) =>
        Remove(parent, new Regex("^" + Regex.Escape(prefix) + @"(?<pid>\d+)$", RegexOptions.CultureInvariant));

    [GeneratedRegex(@"^\..+\.(?<pid>\d+)\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex Temporary();

    static void Remove(string folder, Regex name)
    {
        IEnumerable<FileSystemInfo> entries;
        try { entries = new DirectoryInfo(folder).EnumerateFileSystemInfos().ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var entry in entries)
        {
            var match = name.Match(entry.Name);
            if (!match.Success || !int.TryParse(match.Groups["pid"].Value, out var pid) || Running(pid)) continue;
            try
            {
                if (entry is DirectoryInfo folderEntry && entry.LinkTarget == null) folderEntry.Delete(recursive: true);
                else entry.Delete();
                Log.Info($"Removed '{entry.Name}', left by a run that ended before it could");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static bool Running(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }
}
