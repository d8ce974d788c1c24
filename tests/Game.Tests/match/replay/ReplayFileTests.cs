/*
 * Checks that a replay survives the trip to bytes and back, and that input which cannot be played
 * is refused with a ReplayException. Sample builds one valid replay and Bytes writes it to memory.
 * The tests then either damage those bytes or change a field before writing, and pass the result
 * to ReplayFile.Read. Sample has to carry the running build's GameVersion.Hash, because a replay
 * of another build is refused.
 */
namespace Orvane.Tanks.Tests.Match.Replay;

public sealed class ReplayFileTests : GameFixture
{
    private static ReplayFile Sample()
    {
        var f = new ReplayFile
        {
            gameVersion = GameVersion.Hash,
            mode = "level",
            seed = -12345,
            level = 3,
            difficult = 2,
            tank = "Lancer",
            resultPopups = true,
            skillPopup = true,
            screenWidth = 540,
            screenHeight = 960,
            clock = new ClockState(12.5, 12.48, 13.1, 700, 1f / 60f, 1f / 60f, 1f / 60f, 1f),
            store = [("COIN", 250), ("VOLUME", 0.5f), ("USED_CHARCTER", "Lancer")],
            result = MatchOutcome.Lose,
            kills = 4,
        };
        var still = new ReplayFrame(4, ReplayKeys.None, Vector2.Zero, Vector2.Zero);
        // Both sticks are at full length here: 0.6² + 0.8² = 1.
        var driving = new ReplayFrame(4, ReplayKeys.MoveHeld | ReplayKeys.AimHeld, new Vector2(0.6f, -0.8f), new Vector2(1f, 0f));
        // Frames 101 to 249 drive and the rest stand still, which gives long runs of equal frames
        // for the size check.
        for (int i = 0; i < 300; i++) f.frames.Add(i is > 100 and < 250 ? driving : still);
        // The pause splits the driving run, leaving five runs: 101 still, 19 driving, 1 paused,
        // 129 driving and 50 still.
        f.frames[120] = driving with { keys = driving.keys | ReplayKeys.Pause };
        f.answers.Add(new ReplayAnswer(40, ReplayAnswerKind.SkillCard, 2));
        f.answers.Add(new ReplayAnswer(290, ReplayAnswerKind.ReviveDeclined, 0));
        return f;
    }

    private static byte[] Bytes(ReplayFile f)
    {
        using var s = new MemoryStream();
        f.Write(s);
        return s.ToArray();
    }

    [Fact]
    public void A_written_replay_reads_back_whole_and_identical_frames_take_the_room_of_one()
    {
        var sample = Sample();
        byte[] bytes = Bytes(sample);

        var back = ReplayFile.Read(bytes, "sample");

        Assert.Equal(sample.frames, back.frames);
        Assert.Equal(sample.answers, back.answers);
        Assert.Equal(sample.store, back.store);
        Assert.Equal(sample.clock, back.clock);
        Assert.Equal((sample.mode, sample.seed, sample.level, sample.difficult, sample.tank, sample.result, sample.kills),
            (back.mode, back.seed, back.level, back.difficult, back.tank, back.result, back.kills));
        // Three hundred frames of four kinds: a few runs, not a record per frame.
        Assert.True(bytes.Length < 600, $"{bytes.Length} bytes");
    }

    /// <summary>
    /// Each row holds a name, the damage done to a good file and a piece of the message expected.
    /// The cut to 11 bytes must still be recognised as a replay, and a change to byte 9 must be
    /// reported as a version matter, not as damage.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Broken => new()
    {
        { "empty", _ => [], "not a replay" },
        { "another file", _ => "{\"COIN\": 5}"u8.ToArray(), "not a replay" },
        { "cut short", b => b[..(b.Length * 2 / 3)], "damaged" },
        { "cut after its header", b => b[..11], "damaged" },
        { "a byte changed inside", b => Flip(b, b.Length / 2), "damaged" },
        { "its checksum changed", b => Flip(b, b.Length - 6), "damaged" },
        { "another format", b => Flip(b, 9), "another version" },
    };

    /// <summary>
    /// Works on a copy. XOR with a non-zero value changes the byte whatever it held, so the damage
    /// can't turn out to be a no-op.
    /// </summary>
    private static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_cannot_be_played_is_refused_with_a_one_line_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var bytes = damage(Bytes(Sample()));

        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(bytes, what));

        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so an index or end-of-stream error escaping from Read at
    /// some length fails the test. The loop stops one byte short of the whole file, which is valid.
    /// </summary>
    [Fact]
    public void Every_cut_of_a_replay_is_refused_as_a_replay_fault_never_another_error()
    {
        byte[] bytes = Bytes(Sample());
        for (int n = 0; n < bytes.Length; n++)
        {
            var cut = bytes[..n];
            Assert.Throws<ReplayException>(() => ReplayFile.Read(cut, "cut"));
        }
    }

    /// <summary>
    /// The version is changed before writing, so the bytes are well formed and only the build
    /// differs.
    /// </summary>
    [Fact]
    public void A_replay_of_another_build_says_so()
    {
        var other = Sample();
        other.gameVersion = new string('0', 64);

        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(Bytes(other), "old.replay"));

        Assert.Contains("another version of the game", e.Message);
    }

    [Fact]
    public void Input_no_stick_gives_is_refused()
    {
        var f = Sample();
        // NaN makes every ordered comparison false, so a plain "greater than the limit" test would
        // let it through.
        f.frames[7] = new ReplayFrame(4, ReplayKeys.MoveHeld, new Vector2(float.NaN, 0f), Vector2.Zero);

        Assert.Throws<ReplayException>(() => ReplayFile.Read(Bytes(f), "odd"));
    }
}
