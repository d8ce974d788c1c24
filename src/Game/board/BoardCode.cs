using System.Text;

namespace Orvane.Tanks;

/// <summary>
/// A short, typeable name for one match's board: the mode, the level (which picks the enemy kinds and
/// the theme), the difficulty (which scales the enemies) and the seed the board was made from, plus the
/// version of the board makers. Written as twelve letters and digits in three groups, such as
/// "GBS1-E0ZC-53K7": eleven carry the numbers, five bits each, and the last is a check that catches any
/// one mistyped character and any two swapped ones. The letters I, L, O and U are never used, so a
/// typed O reads as 0 and an I or L as 1.
/// </summary>
public readonly record struct BoardCode(BattleMode Mode, int Level, int Difficulty, int Seed)
{
    /// <summary>
    /// The version of the board makers. Raise it whenever a board made from the same code comes out
    /// different (the room or arena makers, the winnable check, the kind limits, the catalogue sizes),
    /// so an old code is told apart instead of playing a board nobody shared.
    /// </summary>
    public const int GeneratorVersion = 1;

    /// <summary>Seeds are drawn below this bound: thirty bits.</summary>
    public const int SeedLimit = 1 << 30;

    /// <summary>The highest level a code carries (twelve bits).</summary>
    public const int MaxLevel = (1 << LevelBits) - 1;

    /// <summary>The highest difficulty a code carries (eight bits).</summary>
    public const int MaxDifficulty = (1 << DifficultyBits) - 1;

    /// <summary>Characters in a code, without the dashes.</summary>
    public const int Length = 12;

    private const int SeedBits = 30, LevelBits = 12, DifficultyBits = 8, ModeBits = 1, VersionBits = 4;
    private const int DataChars = Length - 1;

    /// <summary>The 32 characters, by value: the digits and the letters without I, L, O and U.</summary>
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>Whether a code can name a match of these numbers; the modes with generated boards only.</summary>
    public static bool Fits(BattleMode mode, int level, int difficulty, int seed)
        => mode is BattleMode.AttackAll or BattleMode.IO
            && level is >= 0 and <= MaxLevel
            && difficulty is >= 0 and <= MaxDifficulty
            && seed is >= 0 and < SeedLimit;

    /// <summary>The code of a match, or null when its numbers are out of a code's reach.</summary>
    public static BoardCode? For(BattleMode mode, int level, int difficulty, int seed)
        => Fits(mode, level, difficulty, seed) ? new BoardCode(mode, level, difficulty, seed) : null;

    /// <summary>The code as the player sees and types it: "XXXX-XXXX-XXXX".</summary>
    public string Text => TextOfVersion(GeneratorVersion);

    public override string ToString() => Text;

    /// <summary>The code as a board maker of <paramref name="version"/> would write it.</summary>
    internal string TextOfVersion(int version)
    {
        if (!Fits(Mode, Level, Difficulty, Seed)) throw new InvalidOperationException($"{Mode} level {Level}, difficulty {Difficulty}, seed {Seed} has no board code");
        ulong bits = (uint)Seed
            | (ulong)(uint)Level << SeedBits
            | (ulong)(uint)Difficulty << (SeedBits + LevelBits)
            | (ulong)(Mode == BattleMode.IO ? 1 : 0) << (SeedBits + LevelBits + DifficultyBits)
            | (ulong)(version & ((1 << VersionBits) - 1)) << (SeedBits + LevelBits + DifficultyBits + ModeBits);
        bits = Spread(bits * Multiplier & Mask);
        Span<int> digits = stackalloc int[Length];
        for (int i = DataChars - 1; i >= 0; i--, bits >>= 5) digits[i] = (int)(bits & 31);
        digits[DataChars] = Check(digits[..DataChars]);
        var text = new StringBuilder(Length + 2);
        for (int i = 0; i < Length; i++)
        {
            if (i > 0 && i % 4 == 0) text.Append('-');
            text.Append(Alphabet[digits[i]]);
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a typed code. Case, spaces and dashes do not matter, O reads as 0 and I or L as 1. On
    /// failure <paramref name="error"/> says what is wrong, in words for the player: a code of the wrong
    /// length or with a character codes never use, a damaged code whose check does not hold, or a code
    /// of another version of the board makers.
    /// </summary>
    public static bool TryParse(string? text, out BoardCode code, out string error)
    {
        code = default;
        Span<int> digits = stackalloc int[Length];
        int count = 0;
        foreach (char raw in text ?? "")
        {
            if (raw is '-' or ' ' or '\t') continue;
            int value = Value(char.ToUpperInvariant(raw));
            if (value < 0)
            {
                error = $"'{raw}' is not part of any board code: codes use the digits and the letters A to Z without U.";
                return false;
            }
            if (count < Length) digits[count] = value;
            count++;
        }
        if (count == 0)
        {
            error = "Type a board code: twelve letters and digits, such as GBS1-E0ZC-53K7.";
            return false;
        }
        if (count != Length)
        {
            error = $"A board code has twelve letters and digits; this one has {count}.";
            return false;
        }
        if (Check(digits[..DataChars]) != digits[DataChars])
        {
            error = "This board code is damaged: a letter or digit is wrong, or two are swapped.";
            return false;
        }
        ulong bits = 0;
        for (int i = 0; i < DataChars; i++) bits = bits << 5 | (uint)digits[i];
        bits = Spread(bits) * Inverse & Mask;
        int version = (int)(bits >> (SeedBits + LevelBits + DifficultyBits + ModeBits) & ((1 << VersionBits) - 1));
        if (version != GeneratorVersion)
        {
            error = $"This board code comes from another version of the game (boards of version {version}); this game makes boards of version {GeneratorVersion}.";
            return false;
        }
        int seed = (int)(bits & (SeedLimit - 1));
        int level = (int)(bits >> SeedBits & MaxLevel);
        int difficulty = (int)(bits >> (SeedBits + LevelBits) & MaxDifficulty);
        var mode = (bits >> (SeedBits + LevelBits + DifficultyBits) & 1) == 1 ? BattleMode.IO : BattleMode.AttackAll;
        code = new BoardCode(mode, level, difficulty, seed);
        error = "";
        return true;
    }

    // The numbers are stirred before they are written, so codes of neighbouring levels and seeds look
    // nothing alike and a code is not mostly zeros: an odd multiplier (undone by its inverse) carries
    // the low bits upward, the shift folds the high bits down (and undoes itself).
    private const ulong Mask = (1UL << (DataChars * 5)) - 1;
    private const ulong Multiplier = 0x45f4914f6cdd1d;
    private const ulong Inverse = 0x71d96d81ecd35;

    private static ulong Spread(ulong bits) => bits ^ bits >> 28;

    /// <summary>Whether a code may hold <paramref name="c"/>: its letters and digits in either case, and the dashes and spaces between groups.</summary>
    public static bool MayHold(char c) => c is '-' or ' ' || Value(char.ToUpperInvariant(c)) >= 0;

    private static int Value(char c) => c switch
    {
        'O' => 0,
        'I' or 'L' => 1,
        _ => Alphabet.IndexOf(c),
    };

    /// <summary>
    /// The check character: the data characters as elements of the field of 32, weighted by distinct
    /// powers of its generator. A changed character changes the sum, and so does any swap of two
    /// different characters, because every position has its own weight and the check's is 1.
    /// </summary>
    private static int Check(ReadOnlySpan<int> digits)
    {
        int sum = 0, weight = 1;
        foreach (int d in digits)
        {
            weight = Times(weight, 2);
            sum ^= Times(d, weight);
        }
        return sum;
    }

    // Multiplication in the field of 32 elements, reduced by x^5 + x^2 + 1 (primitive: 2 generates every non-zero element).
    private static int Times(int a, int b)
    {
        int product = 0;
        for (; b != 0; b >>= 1)
        {
            if ((b & 1) != 0) product ^= a;
            a <<= 1;
            if ((a & 32) != 0) a ^= 0b100101;
        }
        return product;
    }
}
