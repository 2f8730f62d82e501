namespace Salvo.Engine;

/// <summary>
/// The running instance's claim on a data folder: a lock file held open with an exclusive lock for the life of
/// the store. On Linux and macOS this is an advisory whole-file lock that the kernel drops when the process
/// ends, so a crash never leaves a stale claim behind; on Windows the file is opened without sharing. The file
/// itself is never deleted, so two instances always contend for the same one.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    public enum Outcome { Held, HeldByOther, Failed }

    readonly FileStream stream;

    SaveFolderLock(FileStream stream) => this.stream = stream;

    public static Outcome TryTake(string folder, out SaveFolderLock? held, out string reason)
    {
        held = null;
        reason = "";
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new SaveFolderLock(stream);
            return Outcome.Held;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            reason = e.Message;
            return Outcome.HeldByOther;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = e.Message;
            return Outcome.Failed;
        }
    }

    // EWOULDBLOCK on Linux (11) and macOS (35); ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    static bool IsSharingViolation(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => stream.Dispose();
}
