using System.Text;

namespace Orvane.Testing;

/// <summary>
/// Damages bytes the way disks, crashes and hand edits do: flipped bits, stray bytes, cut-off and
/// doubled pieces, and tokens that readers get wrong (a NaN, a number too large for its type, a lone
/// surrogate escape, a byte that is not UTF-8). Seeded, so a failing case can be made again.
/// </summary>
public sealed class Mutator(int seed)
{
    private readonly System.Random random = new(seed);

    private static readonly byte[] Interesting = [0x00, 0xFF, 0x80, 0xC3, 0xED, 0xEF, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'-', (byte)'.', (byte)'e', (byte)'\n'];

    private static readonly string[] Tokens =
    [
        "NaN", "Infinity", "-Infinity", "1e400", "-1e400", "1e30", "1e39", "-1", "0", "-0", "2147483648", "-2147483649",
        "9223372036854775808", "0.5", "null", "true", "[]", "{}", "\"\"", "\"\\uD800\"", "\\uDC00", "\"\\u0000\"",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "\uFEFF",
    ];

    public int Next(int max) => random.Next(max);

    /// <summary>One to four damages of <paramref name="input"/>; the input itself is left alone.</summary>
    public byte[] Mutate(byte[] input)
    {
        var bytes = new List<byte>(input);
        int rounds = 1 + random.Next(4);
        for (int r = 0; r < rounds; r++) MutateOnce(bytes);
        return [.. bytes];
    }

    private void MutateOnce(List<byte> b)
    {
        int at = b.Count == 0 ? 0 : random.Next(b.Count);
        switch (random.Next(9))
        {
            case 0 when b.Count > 0:
                b[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when b.Count > 0:
                b[at] = (byte)random.Next(256);
                break;
            case 2 when b.Count > 0:
                b[at] = Interesting[random.Next(Interesting.Length)];
                break;
            case 3:
                b.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
            case 4 when b.Count > 0:
                b.RemoveRange(at, Math.Min(b.Count - at, 1 + random.Next(64)));
                break;
            case 5 when b.Count > 0:
                b.RemoveRange(at, b.Count - at); // cut off, as a torn write leaves it
                break;
            case 6 when b.Count > 0:
                int length = Math.Min(b.Count - at, 1 + random.Next(256));
                b.InsertRange(random.Next(b.Count), b.GetRange(at, length));
                break;
            case 7:
                ReplaceNumber(b, at);
                break;
            default:
                for (int i = random.Next(8); i >= 0; i--) b.Insert(Math.Min(at, b.Count), (byte)random.Next(256));
                break;
        }
    }

    /// <summary>Puts a token in place of the next number at or after <paramref name="at"/>, where a number's meaning lives.</summary>
    private void ReplaceNumber(List<byte> b, int at)
    {
        int start = at;
        while (start < b.Count && !(b[start] is >= (byte)'0' and <= (byte)'9')) start++;
        if (start >= b.Count) return;
        int end = start;
        while (end < b.Count && (b[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-')) end++;
        b.RemoveRange(start, end - start);
        b.InsertRange(start, Encoding.UTF8.GetBytes(Tokens[random.Next(12)]));
    }
}
