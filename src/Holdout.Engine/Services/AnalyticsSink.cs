/*
 * Turns each analytics call into one line of JSON appended to a file. Both recording methods go
 * through one append step, which opens the file on the first call and then keeps the stream and
 * JSON writer for later ones. A record is flushed before the call returns, so finished lines don't
 * wait in a buffer. An I/O, access or unsupported-path error while appending sets a flag that is
 * never cleared, and from then on calls return without touching the file.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Holdout.Engine.Services;

/// <summary>
/// Appends analytics to <c>events.jsonl</c> in the data folder, one JSON object a line:
/// <c>{"t":"2025-01-31T12:00:00.000Z","name":"Level_Start:1","value":0}</c>.
/// Analytics must never disturb the game: the first file error is logged once as a warning and
/// the sink then drops every later call.
/// </summary>
public sealed class AnalyticsSink : IAnalytics, IDisposable
{
    public const string FileName = "events.jsonl";
    public const string GameplayStartedName = "gameplay_started";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly byte[] NewLine = [(byte)'\n'];

    private readonly ILog log;
    private readonly Func<DateTime> utcNow;
    private FileStream? stream;
    private Utf8JsonWriter? writer;

    public AnalyticsSink(string folder, ILog log)
        : this(folder, log, static () => DateTime.UtcNow)
    {
    }

    /// <param name="utcNow">Clock for the timestamps; a time of unspecified kind is taken as UTC.</param>
    public AnalyticsSink(string folder, ILog log, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        this.log = log;
        this.utcNow = utcNow;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
    }

    public string FilePath { get; }

    /// <summary>True once a file error has switched the sink off.</summary>
    public bool Failed { get; private set; }

    public void GameplayStarted() => Append(GameplayStartedName, 0f);

    public void DesignEvent(string name, float value) => Append(name ?? "", value);

    public void Dispose()
    {
        // The writer goes first because disposing it may still flush into the stream. Clearing
        // both fields makes a second call harmless.
        writer?.Dispose();
        writer = null;
        stream?.Dispose();
        stream = null;
    }

    private void Append(string name, float value)
    {
        if (Failed)
        {
            return;
        }

        try
        {
            var output = Open();
            // The reused writer still remembers the previous record's finished root object and
            // would reject a second one without this reset.
            output.Reset(stream!);
            output.WriteStartObject();
            output.WriteString("t", FormatTime(utcNow()));
            output.WriteString("name", name);
            output.WritePropertyName("value");
            if (float.IsFinite(value))
            {
                // Gives the shortest text that reads back as the same float, in any culture: 0.5
                // stays 0.5, never 0,5.
                output.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
            }
            else
            {
                // JSON has no number for NaN or the infinities, so they are written as strings
                // such as "NaN".
                output.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
            }

            output.WriteEndObject();
            // The newline bypasses the writer, so the object must reach the stream first.
            output.Flush();
            stream!.Write(NewLine);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failed = true;
            log.Warn("Analytics switched off: cannot write " + FilePath + ": " + e.Message);
            Dispose();
        }
    }

    private Utf8JsonWriter Open()
    {
        if (writer is not null)
        {
            return writer;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        // Assigned last: a non-null writer implies an open stream, which the append step relies
        // on.
        writer = new Utf8JsonWriter(stream, WriterOptions);
        return writer;
    }

    private static string FormatTime(DateTime time)
    {
        // ToUniversalTime would treat an unspecified time as local and shift it; relabelling keeps
        // 12:00 as 12:00Z.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
    }
}
