using System.Text;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Turns text into a reused, null-terminated UTF-8 buffer for raylib, so drawing text allocates
/// nothing per frame, whatever the caller passes (a cached string or a span formatted in place).
/// </summary>
public sealed class TextScratch
{
    private byte[] buffer = new byte[256];

    /// <summary>Encodes <paramref name="text"/>; the returned span ends with the terminating zero.</summary>
    public ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > buffer.Length)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        return buffer.AsSpan(0, written + 1);
    }
}
