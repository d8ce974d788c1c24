using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Orvane.Tanks;

/// <summary>
/// One recorded match: what it was started from (the build, the mode, the seed, the saves it was
/// played on, the board), the player's input frame by frame and the answers given to the screens,
/// and how it ended, to check a playback against. On disk: a short plain header with the format
/// version and a checksum of the rest, then the rest compressed, the frames as runs of identical ones.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The layout of the file; a file of another layout is refused, not guessed at.</summary>
    public const ushort FormatVersion = 3;

    private static readonly byte[] Magic = "ORVREPLAY"u8.ToArray();

    // Far beyond any match (a day at 240 frames a second), so a damaged count cannot ask for the memory.
    private const int MaxCount = 240 * 60 * 60 * 24;

    public string gameVersion = "";
    public string mode = "";
    public int seed;
    public int level;
    public int difficult;
    public string tank = "";
    /// <summary>The board's code, as the stage screen shows it (empty for a board that has none).</summary>
    public string boardCode = "";

    /// <summary>The match was played from its board code, as a side game on a record of its own.</summary>
    public bool codeMatch;

    /// <summary>The results were shown as popups (the revive offer among them) rather than logged.</summary>
    public bool resultPopups;

    /// <summary>Skill pick-ups opened the choice popup rather than taking a skill at once.</summary>
    public bool skillPopup;
    public int screenWidth;
    public int screenHeight;

    /// <summary>The engine's clocks as the match started: its timers are set against them.</summary>
    public ClockState clock;

    /// <summary>Frames the start waited behind the cover for the window's world to be ready.</summary>
    public int startWait;

    /// <summary>The store as the match found it: progress, the tank in use, the unlocked skills, settings.</summary>
    public List<(string key, object value)> store = new();
    public List<ReplayFrame> frames = new();
    public List<ReplayAnswer> answers = new();
    public string result = "";
    public int kills;

    public int FrameCount => frames.Count;

    private const int ChecksumLength = 16;
    private const int HeaderLength = 9 + 2 + ChecksumLength;

    public void Write(Stream to)
    {
        var body = new MemoryStream();
        using (var zip = new GZipStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
            WriteBody(w);
        to.Write(Magic);
        Span<byte> version = stackalloc byte[2];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(version, FormatVersion);
        to.Write(version);
        // The compressed stream does not notice every cut or changed byte by itself.
        to.Write(XxHash128.Hash(body.GetBuffer().AsSpan(0, (int)body.Length)));
        to.Write(body.GetBuffer(), 0, (int)body.Length);
    }

    private void WriteBody(BinaryWriter w)
    {
        w.Write(gameVersion);
        w.Write(mode);
        w.Write(seed);
        w.Write(level);
        w.Write(difficult);
        w.Write(tank);
        w.Write(boardCode);
        w.Write(codeMatch);
        w.Write(resultPopups);
        w.Write(skillPopup);
        w.Write(screenWidth);
        w.Write(screenHeight);
        w.Write(clock.frameClock);
        w.Write(clock.fixedClock);
        w.Write(clock.unscaledClock);
        w.Write(clock.frameCount);
        w.Write(clock.frameDelta);
        w.Write(clock.unscaledDeltaTime);
        w.Write(clock.smoothDeltaTime);
        w.Write(clock.timeScale);
        w.Write(startWait);
        w.Write7BitEncodedInt(store.Count);
        foreach (var (key, value) in store)
        {
            w.Write(key);
            switch (value)
            {
                case int i:
                    w.Write((byte)0);
                    w.Write(i);
                    break;
                case float f:
                    w.Write((byte)1);
                    w.Write(f);
                    break;
                default:
                    w.Write((byte)2);
                    w.Write(value as string ?? "");
                    break;
            }
        }
        WriteFrames(w);
        w.Write7BitEncodedInt(answers.Count);
        foreach (var a in answers)
        {
            w.Write7BitEncodedInt(a.frame);
            w.Write((byte)a.kind);
            w.Write7BitEncodedInt(a.choice);
        }
        w.Write(result);
        w.Write(kills);
        w.Write(FrameCount);
    }

    private void WriteFrames(BinaryWriter w)
    {
        int runs = 0;
        for (int i = 0; i < frames.Count; i++)
            if (i == 0 || frames[i] != frames[i - 1]) runs++;
        w.Write7BitEncodedInt(runs);
        for (int i = 0; i < frames.Count;)
        {
            var f = frames[i];
            int n = 1;
            while (i + n < frames.Count && frames[i + n] == f) n++;
            w.Write7BitEncodedInt(n);
            w.Write(f.steps);
            w.Write((byte)f.keys);
            w.Write(f.move.X);
            w.Write(f.move.Y);
            w.Write(f.aim.X);
            w.Write(f.aim.Y);
            i += n;
        }
    }

    /// <summary>Reads a replay; throws <see cref="ReplayException"/> with a one-line reason for a file that cannot be played.</summary>
    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"The replay {path} cannot be read: {e.Message}", e);
        }
        return Read(bytes, path);
    }

    public static ReplayFile Read(byte[] bytes, string name)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayException($"{name} is not a replay of this game");
        ushort format = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(Magic.Length, 2));
        if (format != FormatVersion)
            throw new ReplayException($"{name} was recorded by another version of the game (replay format {format}, this one plays {FormatVersion}); it cannot be played");
        if (bytes.Length < HeaderLength || !XxHash128.Hash(bytes.AsSpan(HeaderLength)).AsSpan().SequenceEqual(bytes.AsSpan(Magic.Length + 2, ChecksumLength)))
            throw new ReplayException($"{name} is damaged (its checksum does not match); it cannot be played");
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes, HeaderLength, bytes.Length - HeaderLength), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            var f = new ReplayFile { gameVersion = r.ReadString() };
            if (f.gameVersion != GameVersion.Hash)
                throw new ReplayException($"{name} was recorded by another version of the game (build {Short(f.gameVersion)}, this is {Short(GameVersion.Hash)}); it cannot be played");
            f.ReadBody(r);
            if (zip.ReadByte() != -1) throw new InvalidDataException("it goes on past its end");
            return f;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or FormatException or OverflowException or DecoderFallbackException)
        {
            throw new ReplayException($"{name} is damaged ({e.Message}); it cannot be played", e);
        }
    }

    private static string Short(string hash) => hash.Length > 12 ? hash[..12] : hash;

    private void ReadBody(BinaryReader r)
    {
        mode = r.ReadString();
        if (mode is not ("level" or "arena")) throw new InvalidDataException($"it names no mode that is played ('{mode}')");
        seed = r.ReadInt32();
        level = r.ReadInt32();
        difficult = r.ReadInt32();
        tank = r.ReadString();
        boardCode = r.ReadString();
        codeMatch = r.ReadBoolean();
        if (codeMatch)
        {
            if (!BoardCode.TryParse(boardCode, out var code, out string codeError)) throw new InvalidDataException($"its board code does not read: {codeError}");
            if (code.Mode != (mode == "level" ? BattleMode.AttackAll : BattleMode.IO)) throw new InvalidDataException("its board code is of another mode");
        }
        resultPopups = r.ReadBoolean();
        skillPopup = r.ReadBoolean();
        screenWidth = r.ReadInt32();
        screenHeight = r.ReadInt32();
        if (screenWidth is < 64 or > 16384 || screenHeight is < 64 or > 16384) throw new InvalidDataException("its screen size is out of range");
        clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        if (!clock.IsSound) throw new InvalidDataException("its clocks are out of range");
        startWait = r.ReadInt32();
        if (startWait is < 0 or > 10000) throw new InvalidDataException("its start wait is out of range");
        int entries = Count(r);
        for (int i = 0; i < entries; i++)
        {
            string key = r.ReadString();
            object value = r.ReadByte() switch
            {
                0 => r.ReadInt32(),
                1 => r.ReadSingle(),
                2 => r.ReadString(),
                var kind => throw new InvalidDataException($"a stored value has the unknown kind {kind}"),
            };
            store.Add((key, value));
        }
        int runs = Count(r);
        for (int i = 0; i < runs; i++)
        {
            int n = r.Read7BitEncodedInt();
            var frame = new ReplayFrame(r.ReadByte(), (ReplayKeys)r.ReadByte(), new Vector2(r.ReadSingle(), r.ReadSingle()), new Vector2(r.ReadSingle(), r.ReadSingle()));
            if (n <= 0 || frames.Count + n > MaxCount) throw new InvalidDataException("a run of frames has a bad length");
            if (!frame.IsSound) throw new InvalidDataException($"frame {frames.Count} holds input no stick or key gives");
            for (int k = 0; k < n; k++) frames.Add(frame);
        }
        int count = Count(r);
        for (int i = 0; i < count; i++)
        {
            var a = new ReplayAnswer(r.Read7BitEncodedInt(), (ReplayAnswerKind)r.ReadByte(), r.Read7BitEncodedInt());
            if (a.frame < 0 || a.frame > frames.Count || !Enum.IsDefined(a.kind) || a.choice < 0 || (i > 0 && a.frame < answers[^1].frame))
                throw new InvalidDataException($"answer {i} is out of place");
            answers.Add(a);
        }
        result = r.ReadString();
        if (result is not (MatchOutcome.Win or MatchOutcome.Lose)) throw new InvalidDataException($"it ends in no result ('{result}')");
        kills = r.ReadInt32();
        if (kills < 0) throw new InvalidDataException("its kills are negative");
        if (r.ReadInt32() != frames.Count) throw new InvalidDataException("its frame count does not match its frames");
    }

    private static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > MaxCount) throw new InvalidDataException("a count is out of range");
        return n;
    }
}
