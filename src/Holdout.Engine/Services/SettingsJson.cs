/*
 * Converts the typed settings values to and from one versioned JSON document. Write sorts the keys
 * and emits one section per kind; TryRead checks the root and the version, then has ReadSection
 * pass each entry through TryReadValue into one dictionary. Any bad entry fails the whole read.
 * JsonSettingsStore then moves the file aside and puts the reason in its log line, so reasons are
 * phrased to follow "could not be used:".
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Holdout.Engine.Services;

/// <summary>
/// The settings file format:
/// <c>{"version":1,"ints":{...},"floats":{...},"strings":{...}}</c>.
/// Floats are written in round-trip form so they read back bit for bit; the non-finite ones,
/// which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SettingsJson
{
    /// <summary>
    /// TryRead accepts exactly this number, so raising it alone makes existing files unreadable and
    /// sends them aside at the next start.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// The relaxed encoder leaves characters such as &amp; and most non-ASCII letters as they are.
    /// Quotes, backslashes and control characters are still escaped, so the text stays valid JSON.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Stream stream, IReadOnlyDictionary<string, SettingValue> values)
    {
        // Sorted keys keep the file stable from one save to the next.
        var keys = new List<string>(values.Keys);
        // Ordinal order does not depend on the machine's culture, and distinct keys never tie
        // under it.
        keys.Sort(StringComparer.Ordinal);

        // Disposing the writer leaves the stream open; the store still has to flush that stream to
        // disk afterwards.
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);

        writer.WriteStartObject("ints");
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind == SettingKind.Int)
            {
                writer.WriteNumber(key, value.Int);
            }
        }

        writer.WriteEndObject();

        writer.WriteStartObject("floats");
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind == SettingKind.Float)
            {
                writer.WritePropertyName(key);
                WriteFloat(writer, value.Float);
            }
        }

        writer.WriteEndObject();

        writer.WriteStartObject("strings");
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind == SettingKind.String)
            {
                writer.WriteString(key, value.String);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Parses a settings file. Returns false with a short reason when the content is
    /// not a settings file this version understands.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> utf8, out Dictionary<string, SettingValue> values, out string reason)
    {
        // Filled as sections are read, so after a false result it may hold a partial set: good
        // ints followed by a bad float leave the ints in it. Use it only when the result is true.
        values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        // JsonDocument rejects a leading UTF-8 byte order mark, which some editors add when
        // saving.
        var bytes = SkipByteOrderMark(utf8);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            // TryGetProperty throws on anything but an object, so this test must come before the
            // version lookup.
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not a JSON object";
                return false;
            }

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            {
                reason = "it has no version number";
                return false;
            }

            // A number with no int form, such as 1.5 or 3000000000, is refused here too; the raw
            // text lets the reason quote it unchanged.
            if (!version.TryGetInt32(out var versionNumber) || versionNumber != Version)
            {
                reason = "its version " + version.GetRawText() + " is not " + Version;
                return false;
            }

            // The chain stops at the first failing section, whose reason is kept. A key present in
            // several sections ends up with the last one's value: "a" in both ints and strings
            // loads as the string.
            return ReadSection(root, "ints", SettingKind.Int, values, out reason)
                && ReadSection(root, "floats", SettingKind.Float, values, out reason)
                && ReadSection(root, "strings", SettingKind.String, values, out reason);
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Raised by the reader for malformed text inside otherwise well-formed JSON.
            reason = "it holds unreadable text (" + e.Message + ")";
            return false;
        }
    }

    private static bool ReadSection(
        JsonElement root, string name, SettingKind kind, Dictionary<string, SettingValue> values, out string reason)
    {
        reason = "";
        // A missing section counts as empty, while one that is present as null or an array fails
        // the file.
        if (!root.TryGetProperty(name, out var section))
        {
            return true;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            reason = "\"" + name + "\" is not an object";
            return false;
        }

        foreach (var property in section.EnumerateObject())
        {
            if (!TryReadValue(property.Value, kind, out var value))
            {
                reason = "\"" + name + "\" entry \"" + property.Name + "\" has the wrong type or range";
                return false;
            }

            // The indexer makes the last of duplicate keys win, where Add would throw.
            values[property.Name] = value;
        }

        return true;
    }

    private static bool TryReadValue(JsonElement element, SettingKind kind, out SettingValue value)
    {
        value = default;
        switch (kind)
        {
            case SettingKind.Int:
                // Rejects fractions and values beyond int range instead of rounding or wrapping
                // them: 2147483648 fails the file.
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i))
                {
                    value = SettingValue.FromInt(i);
                    return true;
                }

                return false;

            case SettingKind.Float:
                if (TryReadFloat(element, out var f))
                {
                    value = SettingValue.FromFloat(f);
                    return true;
                }

                return false;

            default:
                // Only String reaches this branch. A JSON null has another ValueKind and is
                // refused, so GetString cannot return null here.
                if (element.ValueKind == JsonValueKind.String)
                {
                    value = SettingValue.FromString(element.GetString()!);
                    return true;
                }

                return false;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            // Validation can be skipped because a finite float in invariant form is already a JSON
            // number: 0.1f gives 0.1 and 1e10f gives 1E+10. Another culture might write a decimal
            // comma and break the file.
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        }
        else
        {
            // The invariant names must stay identical to the cases in TryReadFloat, or a saved
            // value would make the file unreadable.
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        // A literal such as 1e39 parses to Infinity, so the finite check turns overflow into a
        // rejection.
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Parse the literal text: float.Parse rounds correctly, so "R" output reads back exactly.
            return float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                && float.IsFinite(value);
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            // Matches exactly and by case; "nan" or a quoted "1.5" falls through to false.
            switch (element.GetString())
            {
                case "NaN":
                    value = float.NaN;
                    return true;
                case "Infinity":
                    value = float.PositiveInfinity;
                    return true;
                case "-Infinity":
                    value = float.NegativeInfinity;
                    return true;
            }
        }

        return false;
    }

    private static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        // The length test comes first so that shorter input, even an empty file, passes through
        // unchanged and fails later as invalid JSON. The slice copies nothing.
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? bytes[3..] : bytes;
    }
}
