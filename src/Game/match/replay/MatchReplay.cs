namespace Orvane.Tanks;

/// <summary>
/// Records every match into the data folder's replays, and plays one back. A match gets a seed of
/// its own as it is prepared, so what it plays depends on nothing before it; from its start on the
/// player's input is taken frame by frame at the start of each frame (the sticks as the tank reads
/// them, the pause keys, the frame's length) together with the answers given to the screens. A
/// playback starts the match from the recorded saves and seed, feeds the same input into the same
/// frames and, when the match ends, says whether the result, the kills and the frame count agree.
/// </summary>
public static class MatchReplay
{
    /// <summary>The unit of a frame's length: a window's frames are whole numbers of it, so they can be stepped again.</summary>
    public const float StepSeconds = 1f / 240f;

    /// <summary>A frame longer than this many steps is cut to it (a stall, a breakpoint).</summary>
    public const int MaxSteps = byte.MaxValue;

    /// <summary>A played-back match that had not ended where its recording did.</summary>
    public const string Unfinished = "unfinished";

    private static ReplayFolder? folder;
    private static ReplayFile? recording;
    private static ReplayFile? playback;
    private static bool live;
    private static bool replayable;
    private static int frame;
    private static readonly List<ReplayAnswer> taken = new(), screens = new();
    private static int nextTaken, nextScreen;
    // The finished match's file is written off the game's thread: compressing and syncing it cost
    // 20–50 ms on the frame the result shows. Only what was reported is kept on this side.
    private static Task<(string? file, List<string> warnings)>? writing;

    /// <summary>The seed of the match being played.</summary>
    public static int Seed { get; private set; }

    /// <summary>The file the last finished match was written to, or null (also while it is still being written).</summary>
    public static string? LastSaved { get; private set; }

    /// <summary>The playback's verdict once its match ended (or ran past the recording), else null.</summary>
    public static ReplayCheck? Check { get; private set; }

    public static bool IsPlaying => playback is not null;

    /// <summary>The frame of the running match, counted from its start.</summary>
    public static int Frame => frame;

    /// <summary>The frames the running match has played, this one included.</summary>
    private static int Played => frame + 1;

    /// <summary>Records the matches of this run into <paramref name="replays"/>.</summary>
    public static void RecordInto(ReplayFolder replays) => folder = replays;

    /// <summary>Plays <paramref name="replay"/> back: its match is the run's only one.</summary>
    public static void Play(ReplayFile replay)
    {
        playback = replay;
        folder = null;
        taken.Clear();
        screens.Clear();
        // Skills taken at a pick-up are asked for by the pick-up itself; the rest wait for their frame.
        foreach (var a in replay.answers) (a.kind == ReplayAnswerKind.SkillTaken ? taken : screens).Add(a);
        PlayerSkillItemTrigger.ShowSkillSelectPopup = ReplaySkillOffer;
    }

    /// <summary>The next frame's length during a playback's match, else null (the caller's own clock).</summary>
    public static float? NextFrameSeconds
        => live && playback is { } p && frame >= 0 && frame < p.frames.Count ? p.frames[frame].steps * StepSeconds : null;

    /// <summary>A match of <paramref name="mode"/> is being prepared: it gets its seed, and a recording its starting point.</summary>
    public static void Prepare(BattleModeResource? mode)
    {
        live = false;
        recording = null;
        if (playback is { } p)
        {
            Seed = p.seed;
            Random.InitState(Seed);
            return;
        }
        // Drawn from the run's own source, so a seeded run still repeats whole.
        Seed = Random.Range(int.MinValue, int.MaxValue);
        Random.InitState(Seed);
        if (folder is null || ModeName(mode) is not { } name) return;
        recording = new ReplayFile
        {
            gameVersion = GameVersion.Hash,
            mode = name,
            seed = Seed,
            store = PlayerPrefs.Snapshot(),
            codeMatch = BoardCodeMatch.Current is not null,
            resultPopups = SubGame.results is FrameMatchResults,
            skillPopup = PlayerSkillItemTrigger.ShowSkillSelectPopup != BotSkillChoice.Choose,
            screenWidth = Screen.width,
            screenHeight = Screen.height,
        };
    }

    /// <summary>
    /// Whether the prepared match's start waits another frame, having waited <paramref name="waited"/>:
    /// a playback waits as long as its recording did, anything else while <paramref name="wants"/>.
    /// </summary>
    public static bool StartWaits(int waited, bool wants) => playback is { } p ? waited < p.startWait : wants;

    /// <summary>The start waited <paramref name="frames"/> frames behind the cover.</summary>
    public static void StartWaited(int frames)
    {
        if (recording is { } r) r.startWait = frames;
    }

    /// <summary>
    /// The prepared match is about to be set up: a recording notes the engine's clocks, a playback
    /// puts them back to the recorded ones, so every timer of the match runs off the same values.
    /// </summary>
    public static void Starting()
    {
        if (recording is { } r) r.clock = Time.CaptureClock();
        else if (playback is { } p) Time.RestoreClock(p.clock);
    }

    /// <summary>The prepared match starts: its frames are counted from the next one.</summary>
    public static void Begin(SubGame? match)
    {
        frame = -1;
        nextTaken = nextScreen = 0;
        replayable = true;
        live = recording is not null || playback is not null;
        if (recording is not null && match?.gameData is { } data)
        {
            recording.level = data.level;
            recording.difficult = data.difficult;
            recording.boardCode = data.BoardCode?.Text ?? "";
            recording.tank = PlayerPrefs.GetString(CharacterResource.USED_KEY);
        }
    }

    /// <summary>The start of a frame: hands the bot's input over, then takes the player's input down, or feeds it from the playback.</summary>
    internal static void StartFrame()
    {
        BotHands.Apply();
        if (!live) return;
        if (recording is { } r) Take(r);
        else if (playback is { } p) Feed(p);
    }

    /// <summary>The end of a frame: the next one is the match's next.</summary>
    internal static void EndFrame()
    {
        if (live) frame++;
        if (writing is { IsCompleted: true }) FinishWriting();
    }

    private static void Take(ReplayFile r)
    {
        float dt = Time.unscaledDeltaTime;
        int steps = (int)MathF.Round(dt / StepSeconds);
        // A frame not made of whole steps (a driver with its own clock) cannot be stepped again.
        if (steps > MaxSteps || steps * StepSeconds != dt) replayable = false;
        var keys = ReplayKeys.None;
        var move = Vector2.Zero;
        var aim = Vector2.Zero;
        if (TankSticks.Left is { } left && left.isHeld)
        {
            keys |= ReplayKeys.MoveHeld;
            move = left.Deflection;
        }
        if (TankSticks.Right is { } right && right.isHeld)
        {
            keys |= ReplayKeys.AimHeld;
            aim = right.Deflection;
        }
        if (KeyBindings.GetDown(InputAction.Pause)) keys |= ReplayKeys.Pause;
        if (Input.GetKeyDown(KeyCode.GamepadStart)) keys |= ReplayKeys.GamepadStart;
        r.frames.Add(new ReplayFrame((byte)Math.Min(steps, MaxSteps), keys, move, aim));
    }

    private static void Feed(ReplayFile p)
    {
        if (frame < 0) return;
        if (frame >= p.frames.Count)
        {
            // The recorded match had ended by now: this one has gone another way.
            Finish(Unfinished, Game.Instance?.SubGame?.KillCount ?? 0);
            return;
        }
        var f = p.frames[frame];
        Drive(TankSticks.Left, (f.keys & ReplayKeys.MoveHeld) != 0, f.move);
        Drive(TankSticks.Right, (f.keys & ReplayKeys.AimHeld) != 0, f.aim);
        // The saves the match was played on bring their key bindings along.
        Press(KeyBindings.Get(InputAction.Pause), (f.keys & ReplayKeys.Pause) != 0);
        Press(KeyCode.GamepadStart, (f.keys & ReplayKeys.GamepadStart) != 0);
        while (nextScreen < screens.Count && screens[nextScreen].frame <= frame) Answer(screens[nextScreen++]);
    }

    private static void Drive(Joystick? stick, bool held, Vector2 deflection)
    {
        if (stick == null) return;
        // Only the recording moves the sticks: no key or mouse of this run may.
        stick.binding = JoystickBinding.None;
        stick.SetShapedInput(held, deflection);
    }

    private static void Press(KeyCode key, bool down)
    {
        if (!down) return;
        Input.state.SetKey(key, true);
        Input.state.SetKey(key, false);
    }

    /// <summary>Gives a recorded answer to the screen it was given to.</summary>
    private static void Answer(ReplayAnswer a)
    {
        var top = StackUI.Instance?.Current as MonoFrame;
        switch (a.kind)
        {
            case ReplayAnswerKind.SkillCard when top is SkillSelectPopup popup && a.choice < popup.skillItemUIs.Count:
                popup.skillItemUIs[a.choice].OnClick();
                break;
            case ReplayAnswerKind.SkillDeclined when top is SkillSelectPopup popup:
                popup.OnCloseButtonClicked();
                break;
            case ReplayAnswerKind.ReviveDeclined when top is RevivePopup revive:
                revive.NoThank();
                break;
            case ReplayAnswerKind.PauseOpened:
                Object.FindObjectOfType<PauseHotkey>()?.Open();
                break;
            case ReplayAnswerKind.PauseClosed when top is SettingUI panel:
                panel.OnCloseButtonClicked();
                break;
            case ReplayAnswerKind.ReviveWatch when top is RevivePopup revive:
                revive.OnRevive();
                break;
            case ReplayAnswerKind.ShuffleWatch when top is SkillSelectPopup popup:
                popup.Shuffle();
                break;
            case ReplayAnswerKind.BreakClosed when Object.FindObjectOfType<HouseAdView>() is { } adBreak:
                adBreak.Close();
                break;
            default:
                Debug.LogWarning($"Replay: the answer {a.kind} of frame {a.frame} finds no screen to answer");
                break;
        }
    }

    /// <summary>A player's answer to a screen, taken down while a match is recorded.</summary>
    public static void Note(ReplayAnswerKind kind, int choice = 0)
    {
        if (live && recording is { } r) r.answers.Add(new ReplayAnswer(Math.Max(0, frame), kind, choice));
    }

    /// <summary>A pick-up's offer during a playback: taken as recorded, at once or through the popup.</summary>
    private static void ReplaySkillOffer(PlayerSkillItemTrigger trigger, Skiller skiller, List<SkillResource> offer)
    {
        if (nextTaken < taken.Count && taken[nextTaken].frame <= frame)
        {
            int choice = taken[nextTaken++].choice;
            if (choice < offer.Count) skiller.AddSkill(offer[choice]);
            return;
        }
        if (playback!.skillPopup) SkillSelectPopup.Open(trigger, skiller, offer);
    }

    /// <summary>The match ended with <paramref name="result"/>: a recording is written, a playback checked.</summary>
    public static void Ended(string result, int kills)
    {
        if (!live) return;
        if (playback is not null)
        {
            Finish(result, kills);
            return;
        }
        live = false;
        var r = recording!;
        recording = null;
        // A match can end at the very start of a frame, before its input was taken (the bot's
        // declined revive lands there): that frame is the match's last and is kept like the others.
        if (r.frames.Count == frame) Take(r);
        if (!replayable)
        {
            Debug.LogWarning("Replay: this match was stepped by a clock of its own and is not kept");
            return;
        }
        r.result = result;
        r.kills = kills;
        if (folder is not { } f) return;
        FinishWriting();
        writing = Task.Run(() => f.Write(r));
    }

    /// <summary>Waits for the last match's file to be written and reports it: before a run ends, or a test reads it.</summary>
    public static void FinishWriting()
    {
        if (writing is not { } w) return;
        writing = null;
        var (file, warnings) = w.GetAwaiter().GetResult();
        foreach (var warning in warnings) Debug.LogWarning(warning);
        LastSaved = file;
        if (file is not null) Debug.Log($"Replay kept: {file}");
    }

    /// <summary>The match was left without a result (the scene went): there is nothing to keep.</summary>
    internal static void Abandon()
    {
        if (!live) return;
        if (playback is not null) Finish(Unfinished, Game.Instance?.SubGame?.KillCount ?? 0);
        live = false;
        recording = null;
    }

    private static void Finish(string result, int kills)
    {
        var p = playback!;
        live = false;
        Check = new ReplayCheck(p.result, result, p.kills, kills, p.FrameCount, Played, p.boardCode);
    }

    /// <summary>The current battle mode as the command line names it; null for a mode not recorded (the tutorial).</summary>
    private static string? ModeName(BattleModeResource? mode) => mode?.battleMode switch
    {
        BattleMode.AttackAll => "level",
        BattleMode.IO => "arena",
        _ => null,
    };

    internal static void Reset()
    {
        // A run that ends just after a match still keeps its replay.
        FinishWriting();
        folder = null;
        recording = null;
        playback = null;
        live = false;
        frame = 0;
        taken.Clear();
        screens.Clear();
        nextTaken = nextScreen = 0;
        Seed = 0;
        LastSaved = null;
        Check = null;
        BotHands.Reset();
    }
}
