using System.Globalization;

namespace Holdout.Engine.Services;

/// <summary>
/// The player's settings, kept in <c>settings.json</c> in the data folder. The file is read once
/// at construction; setters change memory only and <see cref="SettingsStore.Flush"/> writes the
/// whole file atomically (temporary file, flushed to disk, renamed over the old one).
/// A file that cannot be read is moved aside, never overwritten.
/// </summary>
public sealed class JsonSettingsStore : SettingsStore
{
    public const string FileName = "settings.json";

    private const int MaxAsideAttempts = 1000;
    private const int MaxTempNames = 100;

    private readonly ILog log;
    private readonly Func<DateTime> utcNow;

    /// <exception cref="DataFolderException">The folder cannot be created or written, or an
    /// unreadable settings file cannot be moved out of the way.</exception>
    public JsonSettingsStore(string folder, ILog log)
        : this(folder, log, static () => DateTime.UtcNow)
    {
    }

    /// <param name="utcNow">Clock for the name of a moved-aside file.</param>
    public JsonSettingsStore(string folder, ILog log, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        this.log = log;
        this.utcNow = utcNow;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);

        CreateFolder();
        TempPath = ChooseTempPath();
        CheckWritable();
        LoadFile();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Where an unreadable settings file was moved at construction, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>The temporary file each save is written to before it is renamed over the settings file.</summary>
    public string TempPath { get; private set; }

    protected override void WriteChanges()
    {
        try
        {
            // Something may have taken the temporary name since the last save.
            if (FileSystemChecks.KindOf(TempPath) is not (FileKind.Missing or FileKind.Regular))
                TempPath = ChooseTempPath();
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsJson.Write(stream, Values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
            // The rename lives in the folder: sync it too, so the save survives a power loss.
            FileSystemChecks.SyncFolder(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            throw new DataFolderException("Cannot save settings to " + FilePath + ": " + e.Message, e);
        }
    }

    private void CreateFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException("Cannot create the data folder " + Folder + ": " + e.Message, e);
        }
    }

    /// <summary>
    /// The first of settings.json.tmp, settings.json.tmp-1, … that is free or a leftover regular
    /// file: a folder or a pipe left under the name must not block saving.
    /// </summary>
    private string ChooseTempPath()
    {
        var first = FilePath + ".tmp";
        for (var i = 0; i < MaxTempNames; i++)
        {
            var candidate = i == 0 ? first : first + "-" + i.ToString(CultureInfo.InvariantCulture);
            if (FileSystemChecks.KindOf(candidate) is FileKind.Missing or FileKind.Regular)
                return candidate;
        }

        throw new DataFolderException("Cannot save settings in " + Folder + ": every temporary file name "
            + first + "-N is taken by a folder or a special file.");
    }

    // Fail at start rather than at the first save, so the player hears about it before playing.
    private void CheckWritable()
    {
        try
        {
            using (new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException("Cannot write to the data folder " + Folder + ": " + e.Message, e);
        }
    }

    private void LoadFile()
    {
        byte[] bytes;
        try
        {
            switch (FileSystemChecks.KindOf(FilePath))
            {
                case FileKind.Missing:
                    return;
                case FileKind.Other:
                    // A named pipe would keep the start waiting for a writer; a device is no settings file.
                    MoveAside("it is not a regular file");
                    return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside("it could not be read (" + e.Message + ")");
            return;
        }

        if (SettingsJson.TryRead(bytes, out var values, out var reason))
        {
            Load(values);
        }
        else
        {
            MoveAside(reason);
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = ToUtc(utcNow()).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = FilePath + ".corrupt-" + stamp;
        Exception? lastError = null;
        for (var attempt = 0; attempt < MaxAsideAttempts; attempt++)
        {
            var aside = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                if (Directory.Exists(FilePath))
                {
                    Directory.Move(FilePath, aside);
                }
                else
                {
                    File.Move(FilePath, aside, overwrite: false);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Either the name was taken in the meantime (try the next one) or the move is
                // impossible; the loop's end reports the last error.
                lastError = e;
                if (File.Exists(aside) || Directory.Exists(aside))
                {
                    continue;
                }

                break;
            }

            MovedAsidePath = aside;
            log.Warn("Settings file " + FilePath + " could not be used: " + reason + ". Moved it to "
                + aside + " and started with empty settings.");
            return;
        }

        throw new DataFolderException(
            "Settings file " + FilePath + " could not be used (" + reason + ") and could not be moved aside"
            + (lastError is null ? "." : ": " + lastError.Message),
            lastError ?? new IOException("no free name for the moved-aside file"));
    }

    private static DateTime ToUtc(DateTime time) =>
        time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftover temporary file: the next save overwrites it.
        }
    }
}
