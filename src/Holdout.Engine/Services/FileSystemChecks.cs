using System.Runtime.InteropServices;

namespace Holdout.Engine.Services;

/// <summary>
/// File-system questions .NET does not answer: whether a path is a regular file (opening a named
/// pipe to read it would wait for a writer forever), and syncing a folder so a rename in it is on disk.
/// </summary>
public static partial class FileSystemChecks
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;

    private static bool statxMissing = !OperatingSystem.IsLinux();

    /// <summary>The kind of <paramref name="path"/>, following symbolic links.</summary>
    public static unsafe FileKind KindOf(string path)
    {
        if (!statxMissing)
        {
            try
            {
                // statx has one layout on every Linux architecture, unlike stat.
                byte* buffer = stackalloc byte[StatxSize];
                if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
                    return File.Exists(path) || Directory.Exists(path) ? FileKind.Other : FileKind.Missing;
                int mode = *(ushort*)(buffer + StatxModeOffset) & TypeMask;
                return mode switch
                {
                    TypeRegular => FileKind.Regular,
                    TypeDirectory => FileKind.Directory,
                    _ => FileKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                statxMissing = true;
            }
        }

        if (Directory.Exists(path))
            return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so a file just renamed into it survives a power loss.
    /// Best effort: where the system cannot do it, nothing happens.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0)
                return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the file itself was flushed before the rename.
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
