/*
 * Checks that the protected number types calculate, compare, hash and serialize like plain numbers
 * while keeping the plain value out of their memory. Conversions to and from the ordinary types
 * carry the arithmetic, so the tests mix both kinds freely. No engine is needed here, hence no
 * GameFixture.
 */
using System.Runtime.InteropServices;

namespace Orvane.Tanks.Tests.Core;

public sealed class ProtectedNumberTests
{
    /// <summary>
    /// Above T the suffix is a letter pair that moves on every three powers of ten, and the second
    /// letter does not come before the first. So aa to az cover 1e15 to 1e90, 1e93 is bb, dd falls
    /// on 1e240, and 1e300, twenty steps on, is dx.
    /// </summary>
    [Theory]
    [InlineData(2500d, "2.5K")]
    [InlineData(999d, "999")]
    [InlineData(1000d, "1K")]
    [InlineData(0.5d, "0.5")]
    [InlineData(0d, "0")]
    [InlineData(-2500d, "-2.5K")]
    [InlineData(1234567d, "1.23M")]
    [InlineData(1e12d, "1T")]
    [InlineData(1e15d, "1aa")]
    [InlineData(1e93d, "1bb")]
    [InlineData(1e300d, "1dx")]
    [InlineData(1.5e306d, "1.5dz")]
    [InlineData(double.PositiveInfinity, "Infinity or NaN")]
    [InlineData(double.NaN, "Infinity or NaN")]
    public void Abbreviated_text(double value, string expected)
        => Assert.Equal(expected, ((ProtectedDouble)value).FormattedString);

    [Fact]
    public void Behaves_as_the_plain_number()
    {
        ProtectedInt coins = 40;
        coins += 2;
        coins++;
        Assert.Equal(43, (int)coins);
        Assert.True(coins > 42 && coins == 43);
        // Integer division as with a plain int: 43 / 2 gives 21.
        int half = coins / 2;
        Assert.Equal(21, half);

        ProtectedDouble hp = 100;
        hp -= 12.5;
        Assert.Equal(87.5, hp * 1);
        ProtectedFloat speed = 2.5f;
        Assert.Equal(5f, speed * 2f);
        ProtectedLong big = long.MaxValue;
        Assert.Equal(long.MaxValue, (long)big);
        Assert.Equal(default(ProtectedInt), (ProtectedInt)0);
        // Two separate conversions of the same number must hash alike, so the hash has to follow
        // the value and not the stored form.
        Assert.Equal(((ProtectedDouble)3.0).GetHashCode(), ((ProtectedDouble)3.0).GetHashCode());
    }

    [Fact]
    public void The_plain_value_is_not_in_memory()
    {
        bool differs = false;
        // One conversion that hides the number is enough; up to eight are tried.
        for (int i = 0; i < 8 && !differs; i++)
        {
            ProtectedInt p = 123456;
            // Views the struct's own bytes as ints. This needs a type without references and at
            // least eight bytes long, or the cast or raw[1] would throw.
            var raw = MemoryMarshal.Cast<ProtectedInt, int>(MemoryMarshal.CreateSpan(ref p, 1));
            differs = raw[0] != 123456 && raw[1] != 123456;
        }
        Assert.True(differs);
    }

    public sealed class Priced
    {
        public ProtectedDouble cost;
        public ProtectedInt count;
    }

    [Fact]
    public void Stored_as_plain_numbers()
    {
        // System.Text.Json leaves out public fields by default, so the result depends on
        // GameJson.Options.
        var json = System.Text.Json.JsonSerializer.Serialize(new Priced { cost = 12.5, count = 3 }, GameJson.Options);
        Assert.Equal("{\"cost\":12.5,\"count\":3}", json);
        var back = System.Text.Json.JsonSerializer.Deserialize<Priced>(json, GameJson.Options)!;
        Assert.Equal((12.5, 3), ((double)back.cost, (int)back.count));
    }
}
