/*
 * Checks the engine's Sha256 in two ways: its one-shot HashData against fixed digests of short
 * messages, and its Append and Finish against the platform's SHA256 on seeded random data.
 */
using System.Text;

namespace Orvane.Engine.Tests.Storage;

public class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_messages_give_the_published_digests(string message, string digest)
        => Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(message))));

    [Fact]
    public void Any_length_fed_in_any_pieces_matches_the_platforms_digest()
    {
        var rng = new System.Random(11);
        // One instance serves every length, so Finish must also leave it ready for the next
        // message.
        var sha = new Sha256();
        // Lengths around the block (64) and padding (56) edges, and a long one, split at random.
        foreach (int length in new[] { 1, 55, 56, 57, 63, 64, 65, 119, 120, 128, 1000, 70_000 })
        {
            var data = new byte[length];
            rng.NextBytes(data);
            for (int at = 0; at < length;)
            {
                // The upper bound is excluded, so a piece has 0 to 149 bytes: it may be empty, end
                // inside a block or span several.
                int piece = Math.Min(length - at, rng.Next(0, 150));
                sha.Append(data.AsSpan(at, piece));
                at += piece;
            }
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), sha.Finish());
        }
    }
}
