using System.Text;

namespace Engine;

/// <summary>A stored text kept as UTF-8 in a buffer of its own, rewritten in place when it changes, so a setting saved often does not make a string each time.</summary>
internal sealed class Utf8Text
{
    private byte[] _bytes;

    public Utf8Text(ReadOnlySpan<byte> utf8)
    {
        _bytes = new byte[Math.Max(utf8.Length, 16)];
        Set(utf8);
    }

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, Length);

    public void Set(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > _bytes.Length)
            _bytes = new byte[Math.Max(utf8.Length, _bytes.Length * 2)];
        utf8.CopyTo(_bytes);
        Length = utf8.Length;
    }

    public override string ToString() => Encoding.UTF8.GetString(Span);
}
