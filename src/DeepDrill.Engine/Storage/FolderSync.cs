using System.Runtime.InteropServices;

namespace DeepDrill.Engine.Storage;

/// <summary>
/// Flushes a folder's own entries to disk. After a rename the new name lives in the folder, and until the folder
/// is flushed a power cut can bring the old file back. Windows offers no way to flush a folder and commits
/// renames through its journal, so there this does nothing.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    private static bool warned;

    /// <summary>True when the folder was flushed; false (logged once per run) when the system refused.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        int fd = open(folder, ReadOnly);
        if (fd < 0) return Refused(folder, Marshal.GetLastPInvokeError());
        try
        {
            return fsync(fd) == 0 || Refused(folder, Marshal.GetLastPInvokeError());
        }
        finally
        {
            // The flush above is what counts; a failed close of a read-only handle loses nothing.
            _ = close(fd);
        }
    }

    private static bool Refused(string folder, int errno)
    {
        if (warned) return false;
        warned = true;
        Log.Warning($"[prefs] could not flush the folder {folder} (errno {errno}); a power cut right after a save may lose it");
        return false;
    }

    // libc takes the path as UTF-8 bytes, which is what the parameter's marshaling gives it; the analyzer
    // counts anything narrower than UTF-16 as unsafe.
#pragma warning disable CA2101
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore CA2101

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
