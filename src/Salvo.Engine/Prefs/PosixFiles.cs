using System.Runtime.InteropServices;

namespace Salvo.Engine;

/// <summary>
/// The two file-system questions the portable file API cannot answer: what kind of file a path names, without
/// opening it (opening a FIFO blocks until a writer comes), and making a rename durable by syncing its folder.
/// Both use the C library on Linux; elsewhere the kind is "unknown" (the reader's size cap still holds) and
/// the folder sync is skipped, leaving durability of the rename to the file system's own journal.
/// </summary>
internal static class PosixFiles
{
    public enum FileKind { Missing, Regular, Directory, Other, Unknown }

    const int AtCurrentFolder = -100;
    const uint StatxType = 0x1;
    const int StatxModeOffset = 28;
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    const int NoSuchFile = 2;

    /// <summary>The kind of file at the path, following symbolic links to what they point at.</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return PortableKindOf(path);
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
                return Marshal.GetLastPInvokeError() == NoSuchFile ? FileKind.Missing : PortableKindOf(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return PortableKindOf(path);
        }
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    static FileKind PortableKindOf(string path) =>
        Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Unknown : FileKind.Missing;

    /// <summary>Flushes the folder's entries to disk, so a rename into it survives a power loss.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd;
        try { fd = open(folder, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (fd < 0) throw new IOException($"could not open folder {folder} to sync it (error {Marshal.GetLastPInvokeError()})");
        int synced = fsync(fd), error = Marshal.GetLastPInvokeError();
        close(fd);
        if (synced != 0) throw new IOException($"could not sync folder {folder} (error {error})");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
