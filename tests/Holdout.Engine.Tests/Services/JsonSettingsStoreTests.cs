/*
 * Checks the settings store that keeps ints, floats and strings in one settings.json. Opening a
 * store loads the file, setters change memory and mark it dirty, and Flush writes a temporary file
 * and renames it into place. An unusable file is moved aside under a dated name with a warning and
 * the store starts empty, whereas a folder that cannot be created or a save that fails throws
 * DataFolderException. The tests share a temporary folder, a log and a fixed clock, and opening
 * the same folder again stands in for a restart.
 */
using System.Text;
using System.Text.Json;
using Holdout.Engine.Services;

namespace Holdout.Engine.Tests.Services;

public sealed class JsonSettingsStoreTests : IDisposable
{
    private static readonly DateTime FixedNow = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    /// <summary>
    /// Spells out FixedNow, 2025-03-04 05:06:07, as the suffix of a moved file, so the two must
    /// change together.
    /// </summary>
    private const string AsideName = "settings.json.corrupt-20250304-050607";

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveARestart()
    {
        var store = Open();
        store.SetInt("_n_level", 4);
        store.SetFloat("_Many", 1234.5f);
        store.SetString("_str_dress_S0", "Body_Ninja");
        // Key and value both carry characters that need escaping or several UTF-8 bytes; the emoji
        // is also a surrogate pair in a .NET string.
        store.SetString("quote \"and\" ünïcödé\n", "line1\nline2\t\"x\" \\ é 🙂");
        store.Flush();

        var reopened = Open();
        Assert.Equal(4, reopened.GetInt("_n_level"));
        Assert.Equal(1234.5f, reopened.GetFloat("_Many"));
        Assert.Equal("Body_Ninja", reopened.GetString("_str_dress_S0"));
        Assert.Equal("line1\nline2\t\"x\" \\ é 🙂", reopened.GetString("quote \"and\" ünïcödé\n"));
        // Loading values must not count as changing them.
        Assert.False(reopened.IsDirty);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void FloatsRoundTripBitForBit()
    {
        // The list covers the awkward spots: 16777216 is 2^24, where floats stop holding every
        // whole number, float.Epsilon and 1e-40 are subnormal, 3.4028233e38 is the neighbour just
        // below float.MaxValue, and NaN and the infinities have no JSON number form.
        float[] values =
        [
            0.1f, 1f / 3f, 16777216f, 123456.79f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue,
            -0f, 0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3.4028233e38f, 1.17549435e-38f,
        ];
        var store = Open();
        for (var i = 0; i < values.Length; i++)
        {
            store.SetFloat("f" + i, values[i]);
        }

        store.Flush();
        var reopened = Open();

        for (var i = 0; i < values.Length; i++)
        {
            // Bits are compared because -0 and 0 are equal as floats, so a lost sign would go
            // unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        }
    }

    [Fact]
    public void FileHasTheDocumentedShapeAndKeepsTypesApart()
    {
        var store = Open();
        store.SetInt("_n_Wave", 2);
        store.SetFloat("_Many", 0.5f);
        store.SetString("Mask", "Mask_1");
        // A key has one type at a time: setting it as a string must remove the int, or the file
        // would hold it in two sections.
        store.SetInt("changed", 1);
        store.SetString("changed", "now a string");
        store.Flush();

        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.File("settings.json")));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(2, root.GetProperty("ints").GetProperty("_n_Wave").GetInt32());
        // 0.5 is exact in binary, so reading it as a double needs no tolerance.
        Assert.Equal(0.5, root.GetProperty("floats").GetProperty("_Many").GetDouble());
        Assert.Equal("Mask_1", root.GetProperty("strings").GetProperty("Mask").GetString());
        Assert.False(root.GetProperty("ints").TryGetProperty("changed", out _));
        Assert.Equal("now a string", root.GetProperty("strings").GetProperty("changed").GetString());
    }

    [Fact]
    public void SettersOnlyMarkDirtyAndFlushWritesAtomically()
    {
        var path = folder.File("settings.json");
        var store = Open();
        store.SetInt("_n_level", 1);
        // A setter alone must not touch the disk.
        Assert.False(File.Exists(path));

        store.Flush();
        Assert.True(File.Exists(path));
        Assert.False(File.Exists(path + ".tmp"));
        // The listing proves that the rename left no temporary file under any name.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void FlushWithoutChangesLeavesTheFileAlone()
    {
        var path = folder.File("settings.json");
        // A store that starts without a file and is never changed must not create one.
        Open().Flush();
        Assert.False(File.Exists(path));

        var store = Open();
        store.SetInt("a", 1);
        store.Flush();

        // Someone else rewrites the file: a clean store must not put its own copy back.
        File.WriteAllText(path, "{\"version\":1,\"ints\":{\"a\":99}}");
        // The store still holds 1 for this key, so setting 1 again leaves it clean and Flush skips
        // the write, which keeps the 99 on disk.
        store.SetInt("a", 1);
        store.Flush();

        Assert.Equal("{\"version\":1,\"ints\":{\"a\":99}}", File.ReadAllText(path));
    }

    [Fact]
    public void DeleteAllIsPersisted()
    {
        var store = Open();
        store.SetInt("_n_level", 3);
        store.Flush();
        store.DeleteAll();
        store.Flush();

        // DeleteAll has to mark the store dirty, otherwise Flush would do nothing and the old key
        // would come back.
        Assert.False(Open().HasKey("_n_level"));
    }

    /// <summary>
    /// One bad value condemns the whole file. 4294967296 is 2^32 and overflows an int, 1e39 exceeds
    /// the float maximum of about 3.4e38, and the byte 0xC3 opens a two-byte UTF-8 sequence that
    /// 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"a\":") },
        { "empty file", [] },
        { "array at the top", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "no version", Encoding.UTF8.GetBytes("{\"ints\":{\"a\":1}}") },
        { "newer version", Encoding.UTF8.GetBytes("{\"version\":2,\"ints\":{\"a\":1}}") },
        { "fraction in ints", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"a\":1.5}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"a\":4294967296}}") },
        { "float too large", Encoding.UTF8.GetBytes("{\"version\":1,\"floats\":{\"a\":1e39}}") },
        { "text in floats", Encoding.UTF8.GetBytes("{\"version\":1,\"floats\":{\"a\":\"lots\"}}") },
        { "number in strings", Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"a\":5}}") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":[]}") },
        { "bad UTF-8", [.. Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"a\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")] },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsMovedAsideAndKept(string why, byte[] content)
    {
        // The label only tells the rows apart in test results.
        _ = why;
        var path = folder.File("settings.json");
        File.WriteAllBytes(path, content);

        var store = Open();

        var aside = folder.File(AsideName);
        Assert.Equal(aside, store.MovedAsidePath);
        // The player's bytes must survive exactly, since the moved copy is the only one left.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path));
        // Nothing is taken over from the bad file, not even sections that could be read, and
        // starting empty is not itself a change to save.
        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warn, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Message, StringComparison.Ordinal);

        // Saving afterwards writes a new file and leaves the moved one untouched.
        store.SetInt("_n_level", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("_n_level"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void MovingAsideNeverOverwritesAnEarlierCopy()
    {
        var path = folder.File("settings.json");
        // The plain name and the "-1" name are both taken, so the search must go on to "-2".
        File.WriteAllText(folder.File(AsideName), "first");
        File.WriteAllText(folder.File(AsideName + "-1"), "second");
        File.WriteAllText(path, "third");

        var store = Open();

        Assert.Equal(folder.File(AsideName + "-2"), store.MovedAsidePath);
        Assert.Equal("first", File.ReadAllText(folder.File(AsideName)));
        Assert.Equal("second", File.ReadAllText(folder.File(AsideName + "-1")));
        Assert.Equal("third", File.ReadAllText(folder.File(AsideName + "-2")));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAside()
    {
        // A folder cannot be read as a file, so it is renamed whole, which frees the name for the
        // next save.
        Directory.CreateDirectory(folder.File("settings.json"));

        var store = Open();
        store.SetInt("a", 1);
        store.Flush();

        Assert.True(Directory.Exists(folder.File(AsideName)));
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warn);
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        // None of these three levels exists yet, so the full chain has to be created.
        var nested = Path.Combine(folder.Path, "a", "b", "heist-holdout");

        var store = new JsonSettingsStore(nested, log);
        store.SetInt("x", 1);
        store.Flush();

        Assert.True(File.Exists(Path.Combine(nested, "settings.json")));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFailsWithOneLine()
    {
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");

        // A regular file sits where the parent folder should be, so creating "data" below it fails
        // in the constructor, before any setting is accepted.
        var error = Assert.Throws<DataFolderException>(() => new JsonSettingsStore(folder.File("blocker/data"), log));

        Assert.Contains(folder.File("blocker"), error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void AFailedSaveThrowsAndKeepsTheChangesForTheNextTry()
    {
        var store = Open();
        store.SetInt("_n_Wave", 5);
        var blocker = folder.File("settings.json");
        // The obstacle is made after Open, so loading succeeds and only the save runs into it.
        Directory.CreateDirectory(blocker); // a full folder cannot be renamed over
        File.WriteAllText(Path.Combine(blocker, "x"), "x");

        var error = Assert.Throws<DataFolderException>(store.Flush);
        Assert.DoesNotContain('\n', error.Message);
        // The store must stay dirty after the failure, because a clean store would skip the second
        // Flush and lose the 5.
        Assert.True(store.IsDirty);

        Directory.Delete(blocker, recursive: true);
        store.Flush();
        Assert.Equal(5, Open().GetInt("_n_Wave"));
    }

    /// <summary>A folder or a pipe left under the temporary file's name never blocks saving; a leftover file is reused.</summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("file")]
    public void AStaleTemporaryNameNeverBlocksSaving(string leftover)
    {
        var tmp = folder.File("settings.json.tmp");
        // Where no pipe can be made, the test ends without checking anything.
        if (!MakeLeftover(tmp, leftover))
            return;

        var store = Open();
        store.SetInt("_n_Wave", 5);
        store.Flush();
        // A second save shows that the chosen temporary name keeps working, not just the first
        // time.
        store.SetInt("_n_Wave", 6);
        store.Flush();

        Assert.Equal(6, Open().GetInt("_n_Wave"));
        // A leftover file is simply overwritten, while a folder or pipe pushes the store to the
        // "-1" name.
        Assert.Equal(leftover == "file" ? tmp : tmp + "-1", store.TempPath);
        // The leftover file ends up Missing because the save renames it to settings.json; the
        // folder and the pipe stay where they were.
        var expected = leftover switch { "folder" => FileKind.Directory, "pipe" => FileKind.Other, _ => FileKind.Missing };
        Assert.Equal(expected, FileSystemChecks.KindOf(tmp)); // left as it was, or renamed into place
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheTemporaryNameIsChosenAgainWhenSomethingTakesItBetweenSaves()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        // The name was free during the first save, so the second Flush cannot rely on the earlier
        // choice.
        Directory.CreateDirectory(folder.File("settings.json.tmp"));

        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(2, Open().GetInt("a"));
    }

    /// <summary>A named pipe in place of the settings file would hang the start in reading it: it is set aside instead.</summary>
    [Fact]
    public async Task APipeInPlaceOfTheFileIsSetAsideNotRead()
    {
        if (!MakeLeftover(folder.File("settings.json"), "pipe"))
            return;

        // Open runs on a pool thread because a read stuck on a pipe would block its caller, and
        // the test could then never give up.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(20)); // times out if it waits on the pipe

        Assert.Equal(0, store.Count);
        Assert.Equal(folder.File(AsideName), store.MovedAsidePath);
        Assert.Equal(FileKind.Other, FileSystemChecks.KindOf(folder.File(AsideName)));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("not a regular file", warning, StringComparison.Ordinal);
        store.SetInt("a", 1);
        store.Flush();
        // The pipe has left the name, so the save can put a regular file there.
        Assert.Equal(FileKind.Regular, FileSystemChecks.KindOf(folder.File("settings.json")));
    }

    [Theory]
    [InlineData("/", FileKind.Directory)]
    [InlineData("/dev/null", FileKind.Other)]
    [InlineData("/no/such/path", FileKind.Missing)]
    public void FileKindsAreTold(string path, FileKind kind)
    {
        // These paths have known kinds on Linux only; /dev/null is a device, neither a regular
        // file nor a folder.
        if (OperatingSystem.IsLinux())
            Assert.Equal(kind, FileSystemChecks.KindOf(path));
    }

    /// <summary>Makes a folder, a named pipe or a regular file at <paramref name="path"/>; false where pipes cannot be made.</summary>
    private static bool MakeLeftover(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return true;
            case "file":
                File.WriteAllText(path, "half a save");
                return true;
        }

        // The switch has returned for folders and files, so from here on a pipe is wanted.
        if (!OperatingSystem.IsLinux())
            return false;
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo gives false, which makes the caller skip its checks.
        return mkfifo.ExitCode == 0;
    }

    /// <summary>
    /// Each call builds a new store that reads the disk afresh, while the shared log gathers
    /// warnings from all of them. The fixed clock makes the moved-aside name predictable.
    /// </summary>
    private JsonSettingsStore Open() => new(folder.Path, log, () => FixedNow);
}
