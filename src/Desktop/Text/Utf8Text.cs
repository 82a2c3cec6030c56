using System.Text;

namespace StuntTracks.Desktop.Text;

/// <summary>
/// A reusable zero-terminated UTF-8 buffer, so that drawing and measuring texts every frame does
/// not allocate a new byte array per call.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/>[start..start+length] and returns the buffer, zero-terminated.</summary>
    public byte[] Encode(string text, int start, int length)
    {
        int max = Encoding.UTF8.GetMaxByteCount(length) + 1;
        if (_bytes.Length < max) _bytes = new byte[Math.Max(max, _bytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, start, length, _bytes, 0);
        _bytes[n] = 0;
        return _bytes;
    }
}
