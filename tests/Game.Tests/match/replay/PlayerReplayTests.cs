namespace Orvane.Tanks.Tests.Match.Replay;

/// <summary>A match a person plays at the keyboard and mouse, with the popups of a player at the controls and its sponsored breaks, plays back to the same end.</summary>
public sealed class PlayerReplayTests : GameFixture
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-player-replay-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private static void PressWithinOneStep(KeyCode key)
    {
        Input.state.SetKey(key, true);
        EngineLoop.Step(Dt);
        Input.state.SetKey(key, false);
    }

    [Fact]
    public void A_match_played_with_keys_mouse_pause_skill_cards_and_a_new_offer_watched_for_plays_back_to_the_same_result_kills_and_frames()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 8, DataPath = dir });
        Assert.True(GameBootstrap.Start("arena"));
        var drive = new[] { KeyCode.W, KeyCode.D, KeyCode.S, KeyCode.A };
        int cards = 0;
        bool shuffled = false;
        for (int i = 0; i < 60 * 400 && MatchReplay.LastSaved is null; i++)
        {
            if (StackUI.Instance?.Current is SkillSelectPopup { Selected: false } offer && offer.skillItemUIs.Count > 0)
            {
                // A card tapped with the mouse, the keys let go meanwhile.
                foreach (var key in drive) Input.state.SetKey(key, false);
                Input.state.SetKey(KeyCode.Mouse0, false);
                Frames(1);
                if (!shuffled && Media.RewardedLoaded)
                {
                    // The first offer is swapped for a new one with a sponsored break, watched to its end and closed.
                    shuffled = true;
                    TapButton("ShuffleButton");
                    while (Media.sdk is HouseAdsSdk { current.isComplete: false }) EngineLoop.Step(Dt);
                    Tap(Object.FindObjectOfType<HouseAdView>()!.closeButton.GetComponent<RectTransform>()!.screenRect.center);
                    continue;
                }
                Tap(offer.skillItemUIs[cards++ % offer.skillItemUIs.Count].GetComponent<RectTransform>()!.screenRect.center);
                continue;
            }
            // Round and round, firing in bursts at the ground ahead of the tank; paused with the key once and with the button once.
            for (int k = 0; k < drive.Length; k++) Input.state.SetKey(drive[k], k == i / 90 % drive.Length);
            Input.state.mousePosition = new Vector2(Screen.width * (0.5f + 0.15f * MathF.Sin(i * 0.01f)), Screen.height * 0.62f);
            Input.state.SetKey(KeyCode.Mouse0, i % 200 < 140);
            if (i is 300 or 420) PressWithinOneStep(KeyCode.Escape);
            else if (i is 600 or 700)
            {
                Input.state.SetKey(KeyCode.Mouse0, false);
                Frames(1);
                TapButton(i == 600 ? "PauseButton" : "ResumeButton");
            }
            else EngineLoop.Step(Dt);
        }
        Assert.NotNull(MatchReplay.LastSaved);
        var recorded = ReplayFile.Read(MatchReplay.LastSaved!);
        Assert.Equal(2, recorded.frames.Count(f => (f.keys & ReplayKeys.Pause) != 0));
        Assert.Contains(recorded.frames, f => (f.keys & ReplayKeys.AimHeld) != 0);

        EngineLoop.Initialize(new EngineOptions { DataPath = "" });
        Assert.True(GameBootstrap.StartReplay(recorded));
        for (int i = 0; i < 60 * 500 && MatchReplay.Check is null; i++) EngineLoop.Step(MatchReplay.NextFrameSeconds ?? Dt);

        var check = MatchReplay.Check;
        Assert.NotNull(check);
        Assert.True(check.Matched, check.ToString());
        Assert.True(cards > 0, "the match offered no skill");
        Assert.Equal(cards, recorded.answers.Count(a => a.kind == ReplayAnswerKind.SkillCard));
        Assert.Equal([ReplayAnswerKind.PauseOpened, ReplayAnswerKind.PauseClosed], recorded.answers.Where(a => a.kind is ReplayAnswerKind.PauseOpened or ReplayAnswerKind.PauseClosed).Select(a => a.kind));
        Assert.True(shuffled, "no sponsored break was ready for a new offer");
        Assert.Equal([ReplayAnswerKind.ShuffleWatch, ReplayAnswerKind.BreakClosed], recorded.answers.Where(a => a.kind is ReplayAnswerKind.ShuffleWatch or ReplayAnswerKind.BreakClosed).Select(a => a.kind));
    }

    [Fact]
    public void A_level_match_revived_with_a_watched_break_plays_back_to_the_same_result_kills_and_frames()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 3, DataPath = dir });
        // A board hard enough for the bot to be destroyed on; the revive is taken as a player takes it, and the bot closes the break once it has paid.
        Assert.True(GameBootstrap.Start("level", new GameStartOptions { autoplay = true, boardCode = new BoardCode(BattleMode.AttackAll, 10, 20, 4243) }));
        SubGame? match = null;
        for (int i = 0; i < 60 * 900 && MatchReplay.LastSaved is null; i++)
        {
            if (match is null && StackUI.Instance?.Current is RevivePopup { IsDismissed: false } offer)
            {
                match = offer.match;
                TapButton("ReviveButton");
                continue;
            }
            EngineLoop.Step(Dt);
        }
        Assert.NotNull(MatchReplay.LastSaved);
        Assert.True(match is { Revived: true }, "the player was not revived");
        var recorded = ReplayFile.Read(MatchReplay.LastSaved!);
        Assert.Equal([ReplayAnswerKind.ReviveWatch, ReplayAnswerKind.BreakClosed], recorded.answers.Select(a => a.kind).Where(k => k is ReplayAnswerKind.ReviveWatch or ReplayAnswerKind.BreakClosed));

        EngineLoop.Initialize(new EngineOptions { DataPath = "" });
        Assert.True(GameBootstrap.StartReplay(recorded));
        for (int i = 0; i < 60 * 900 && MatchReplay.Check is null; i++) EngineLoop.Step(MatchReplay.NextFrameSeconds ?? Dt);

        var check = MatchReplay.Check;
        Assert.NotNull(check);
        Assert.True(check.Matched, check.ToString());
        Assert.True(Game.Instance?.SubGame is { Revived: true }, "the playback did not revive the player");
    }
}
