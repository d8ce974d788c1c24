/*
 * Plays the tutorial three ways: by the bot, by simulated keys and mouse, and with no input at
 * all. StartTutorial brings a test to the driving goal; DriveOntoTheMarker and Play then steer the
 * tank by setting keys frame by frame from its distance to a target. The goals run Drive, Shoot,
 * Collect, Fight, Done, and the tests compare each with the banner, the controls shown and the
 * stored Settings.Tutorial flag. Other tests measure the banner, hints and buttons at several
 * window sizes.
 */
namespace Orvane.Tanks.Tests.Match.Tutorial;

/// <summary>The tutorial as --mode tutorial starts it: its goals in order, what it holds back, and how it ends.</summary>
public sealed class TutorialTests : GameFixture
{
    /// <summary>
    /// Gives the match up to 30 frames to appear and reach its first goal, then asserts goal and
    /// scene, so callers can rely on both.
    /// </summary>
    private static TutorialSubGame StartTutorial(bool bot = false)
    {
        Assert.True(GameBootstrap.Start("tutorial", new GameStartOptions { autoplay = bot }));
        for (int i = 0; i < 30 && Tutorial()?.goal != TutorialGoal.Drive; i++) Frames(1);
        var tutorial = Tutorial();
        Assert.NotNull(tutorial);
        Assert.Equal(TutorialGoal.Drive, tutorial.goal);
        Assert.Equal(ScreenFlow.TutorialScene, SceneManager.GetActiveScene().buildIndex);
        return tutorial;
    }

    /// <summary>
    /// Null while no match exists or another mode is running, which the loops treat as "not there
    /// yet".
    /// </summary>
    private static TutorialSubGame? Tutorial() => Game.Instance?.SubGame as TutorialSubGame;

    private static Joystick FireStick => UIManager.Instance!.joystickRight!;

    private static Joystick DriveStick => UIManager.Instance!.joystickLeft!;

    /// <summary>
    /// Drops the depth, leaving the pixel position that the mouse is set to.
    /// </summary>
    private static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Looked up on each read, so it gives the current text. It needs the goal banner to be in the
    /// scene.
    /// </summary>
    private static string Banner => Object.FindObjectOfType<TutorialGoalUI>()!.title!.text;

    /// <summary>Drives the player onto the marker with the arrow keys, as a player would.</summary>
    private static void DriveOntoTheMarker(TutorialSubGame tutorial)
    {
        var marker = tutorial.moveTutorial!.transform.position;
        for (int i = 0; i < 60 * 20 && tutorial.goal == TutorialGoal.Drive; i++)
        {
            // Each axis has a dead zone of 0.3, which keeps the tank from jittering about the
            // marker. With d.X = 2 and d.Z = -0.1 only the right arrow is held; with both beyond
            // 0.3 it drives diagonally.
            var d = marker - tutorial.Player!.transform.position;
            Input.state.SetKey(KeyCode.RightArrow, d.X > 0.3f);
            Input.state.SetKey(KeyCode.LeftArrow, d.X < -0.3f);
            Input.state.SetKey(KeyCode.UpArrow, d.Z > 0.3f);
            Input.state.SetKey(KeyCode.DownArrow, d.Z < -0.3f);
            Frames(1);
        }
        // Keys stay down until cleared, so they are let go here and one frame is run for the
        // release to be seen. The loop may also have ended on its 20-second limit, so callers
        // check for themselves that the goal moved on.
        foreach (var key in (KeyCode[])[KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow]) Input.state.SetKey(key, false);
        Frames(1);
    }

    [Fact]
    public void With_nothing_pressed_it_stays_at_the_driving_goal_and_the_mouse_fires_nothing_until_the_marker_is_reached()
    {
        var tutorial = StartTutorial();
        var start = tutorial.Player!.transform.position;
        Frames(60 * 15);
        Assert.Equal(TutorialGoal.Drive, tutorial.goal);
        Assert.Equal("Drive to the marker", Banner);
        Assert.Equal(start, tutorial.Player.transform.position);
        Assert.False(FireStick.gameObject.activeSelf);
        Assert.False(tutorial.boxReward!.activeSelf);
        Assert.False(tutorial.enemy!.gameObject.activeSelf);
        Assert.Equal(tutorial.moveTutorial!.transform.position, tutorial.arrow!.position);

        // The desktop's fire: the left button held over the ground, the cursor ahead of the tank.
        int shots = 0;
        // Counts from before the button goes down. The bullet search further on includes inactive
        // objects, so a shot that was made and hidden would show up as well.
        tutorial.Player.Attacker!.OnAttackEvent += () => shots++;
        var camera = Camera.main!;
        // The tank has not moved from its start, so a point 3 units off on both axes gives it a
        // clear direction to aim in.
        Input.state.mousePosition = OnScreen(camera, start + new Vector3(3f, 0f, 3f));
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(60 * 3);
        Assert.Equal(0, shots);
        Assert.Empty(Object.FindObjectsOfType<BaseBullet>(includeInactive: true));

        // Once the marker is reached the fire stick is back, and the same hold fires.
        DriveOntoTheMarker(tutorial);
        Assert.Equal(TutorialGoal.Shoot, tutorial.goal);
        Assert.False(tutorial.moveTutorial.activeSelf);
        Assert.True(FireStick.gameObject.activeSelf);
        Assert.True(tutorial.boxReward.activeSelf);
        Assert.Equal("Shoot the crate", Banner);
        Input.state.mousePosition = OnScreen(camera, tutorial.boxReward.transform.position);
        Frames(60);
        Assert.True(shots > 0);
        Input.state.SetKey(KeyCode.Mouse0, false);
    }

    /// <summary>
    /// The bot plays in steps of 1/30 second, while the loop notes each new goal with its banner
    /// until the tutorial scene is left.
    /// </summary>
    [Fact]
    public void The_bot_goes_through_every_goal_in_order_the_enemy_never_answers_and_the_home_screen_follows_with_the_tutorial_done()
    {
        var tutorial = StartTutorial(bot: true);
        var enemy = tutorial.enemy!;
        Assert.Equal("Enemy", enemy.gameObject.name);
        Assert.False(enemy.GetComponent<AiStateManager>()!.enabled);
        // One sixth of its health is left.
        var data = enemy.characterInfo!.CharacterData!;
        // The value after modifiers is compared with the base to three decimals: a base of 600
        // would have to give 100.
        Assert.Equal(data.hpmax.BaseValue / 6, data.hpmax.Value, 3);

        int enemyShots = 0;
        enemy.Attacker!.OnAttackEvent += () => enemyShots++;
        var goals = new List<(TutorialGoal goal, string banner)>();
        bool hit = false;
        const float step = 1f / 30f;
        for (int i = 0; i < 30 * 240 && SceneManager.GetActiveScene().buildIndex == ScreenFlow.TutorialScene; i++)
        {
            var now = Tutorial();
            // Noted only when the goal differs from the last one, so the list ends up as the order
            // of goals and a repeated or skipped goal would show.
            if (now != null && (goals.Count == 0 || goals[^1].goal != now.goal))
            {
                EngineLoop.Step(step); // the banner follows on its next frame
                goals.Add((now.goal, Banner));
                // The flag has to be stored on reaching Done, not on the way home, and must be
                // unset at each earlier goal.
                if (now.goal == TutorialGoal.Done) Assert.True(Settings.Tutorial);
                else Assert.False(Settings.Tutorial);
            }
            if (now?.goal == TutorialGoal.Fight)
            {
                Assert.Same(enemy.transform, now.arrow!.parent);
                // Latched with |=, because the enemy's health is of no use once the fight is over.
                // It shows that the enemy was really damaged before it went.
                hit |= enemy.TakeHit!.CurrentHp < enemy.TakeHit.HPMax;
            }
            EngineLoop.Step(step);
        }

        Assert.Equal(
            [(TutorialGoal.Drive, "Drive to the marker"), (TutorialGoal.Shoot, "Shoot the crate"), (TutorialGoal.Collect, "Pick up the item"),
             (TutorialGoal.Fight, "Destroy the enemy tank"), (TutorialGoal.Done, "Tutorial complete")],
            goals);
        Assert.True(hit);
        Assert.Equal(0, enemyShots);
        Assert.Equal(ScreenFlow.HomeScene, SceneManager.GetActiveScene().buildIndex);
        Assert.True(Settings.Tutorial);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    /// <summary>
    /// Uses one input device after another and checks that the hint follows the last one touched.
    /// Then it holds the stick's keys, after which the hint must not return.
    /// </summary>
    [Fact]
    public void The_stick_hints_name_the_controls_in_hand_and_go_for_good_at_the_first_hold()
    {
        var tutorial = StartTutorial();
        var hint = DriveStick.transform.Find("Hint")!.gameObject;
        var face = hint.GetComponent<HintFace>()!;
        var drag = DriveStick.GetComponent<DragUITutorial>()!;
        Assert.True(hint.activeSelf);
        Assert.True(face.UsingKeys);
        Assert.True(face.keys!.activeSelf);
        Assert.False(face.stick!.activeSelf);

        // A finger on the screen: the hint shows the stick with the finger sweeping over it.
        Input.state.SetTouches([new Touch(1, new Vector2(Screen.width * 0.5f, Screen.height * 0.5f))]);
        Frames(1);
        // The finger is lifted and another frame run before checking: the choice of hint must
        // outlast the touch itself.
        Input.state.SetTouches([]);
        Frames(1);
        Assert.False(face.UsingKeys);
        Assert.True(face.stick.activeSelf);
        Assert.False(face.keys.activeSelf);
        Assert.True(drag.animation!.isPlaying);

        // A gamepad's button: the hint shows the pad's left stick in place of the finger.
        Input.state.SetKey(KeyCode.GamepadSouth, true);
        Frames(1);
        Input.state.SetKey(KeyCode.GamepadSouth, false);
        Frames(1);
        Assert.Equal(InputDevice.Gamepad, face.Shown);
        Assert.True(face.pad!.activeSelf);
        Assert.False(face.stick.activeSelf || face.keys.activeSelf);
        Assert.NotNull(face.pad.transform.Find("PadLeftStick"));

        // Back on the keys: W names the keys again for a moment, and drives, which ends the hint.
        Input.state.SetKey(KeyCode.W, true);
        Frames(2);
        Assert.False(hint.activeSelf);
        Assert.False(drag.animation.isActive);
        Assert.Equal(0f, drag.image!.color.a);
        // Let go for 30 frames and held again, to prove that neither the pause nor the second hold
        // brings the hint back.
        Input.state.SetKey(KeyCode.W, false);
        Frames(30);
        Input.state.SetKey(KeyCode.W, true);
        Frames(2);
        Input.state.SetKey(KeyCode.W, false);
        Assert.False(hint.activeSelf);

        // The fire stick's hint waits with its hidden stick and shows once the marker is reached.
        var fireHint = FireStick.transform.Find("Hint")!.gameObject;
        // Asks activeInHierarchy, because the hint is hidden through its parent stick and its own
        // activeSelf would not tell.
        Assert.False(fireHint.activeInHierarchy);
        DriveOntoTheMarker(tutorial);
        Assert.True(fireHint.activeInHierarchy);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void The_banner_the_hints_and_the_pause_button_are_on_screen_and_clear_of_each_other(int width, int height)
    {
        // Set before the start, so the screens are laid out for this size from their first frame.
        Screen.SetSize(width, height);
        var tutorial = StartTutorial();
        Frames(30); // the banner has popped in
        var boxes = new List<(string name, Rect box)>();
        // Stores the rectangle as it is at the moment of the call. The drive hint must be taken
        // before driving, which ends it, and the fire controls only after the marker is reached,
        // when they appear.
        void Take(string name, GameObject? go) => boxes.Add((name, go!.GetComponent<RectTransform>()!.screenRect));
        Take("banner", Object.FindObjectOfType<TutorialGoalUI>()!.panel!.gameObject);
        Take("pause", GameObject.Find("PauseButton"));
        Take("drive hint", DriveStick.transform.Find("Hint/Keys")?.gameObject);
        Take("drive stick", DriveStick.gameObject);
        DriveOntoTheMarker(tutorial);
        Take("fire hint", FireStick.transform.Find("Hint/Keys")?.gameObject);
        Take("fire stick", FireStick.gameObject);
        // Half a pixel of slack on each side allows for rounding in the layout.
        foreach (var (name, r) in boxes)
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f, $"{width}×{height}: the {name} runs off the screen");
        // Starting j at i + 1 compares each pair once: six boxes make 15 pairs.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].box.Overlaps(boxes[j].box), $"{width}×{height}: the {boxes[i].name} overlaps the {boxes[j].name}");
    }

    [Fact]
    public void On_a_short_window_the_hints_come_down_over_their_sticks_clear_of_the_banner_and_the_pause_button()
    {
        // 800 × 600 has no room above a stick for its hint under the top of the screen.
        Screen.SetSize(800, 600);
        var tutorial = StartTutorial();
        Frames(30);
        // Measured once after the banner has settled; both hints are compared with these same
        // rectangles.
        var banner = Object.FindObjectOfType<TutorialGoalUI>()!.panel!.screenRect;
        var pause = GameObject.Find("PauseButton")!.GetComponent<RectTransform>()!.screenRect;
        void Check(string name, Joystick stick)
        {
            var r = stick.transform.Find("Hint/Keys")!.GetComponent<RectTransform>()!.screenRect;
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= 800.5f && r.yMax <= 600.5f, $"the {name} runs off the screen");
            Assert.False(r.Overlaps(banner), $"the {name} overlaps the banner");
            Assert.False(r.Overlaps(pause), $"the {name} overlaps the pause button");
        }
        // Has to come before the drive, because holding the stick's keys puts this hint away.
        Check("drive hint", DriveStick);
        DriveOntoTheMarker(tutorial);
        Check("fire hint", FireStick);
    }

    /// <summary>Steers with the arrow keys towards <paramref name="goal"/> (stopping within <paramref name="within"/>), the cursor on <paramref name="aim"/> with the button held when one is given, until <paramref name="done"/>.</summary>
    private static void Play(TutorialSubGame tutorial, Func<Vector3> goal, float within, Transform? aim, Func<bool> done, int seconds = 30)
    {
        var camera = Camera.main!;
        for (int i = 0; i < 60 * seconds && !done(); i++)
        {
            // The target is asked for again on each frame, so a moving one is followed.
            var d = goal() - tutorial.Player!.transform.position;
            // Distance over the ground only; height is left out. With a limit of 3, an offset of
            // (4, 0, 0.2) gives 4.0, so the right arrow alone is held, and at (2, 0, 1) the tank
            // stops.
            bool far = new Vector2(d.X, d.Z).Length() > within;
            Input.state.SetKey(KeyCode.RightArrow, far && d.X > 0.3f);
            Input.state.SetKey(KeyCode.LeftArrow, far && d.X < -0.3f);
            Input.state.SetKey(KeyCode.UpArrow, far && d.Z > 0.3f);
            Input.state.SetKey(KeyCode.DownArrow, far && d.Z < -0.3f);
            if (aim != null) Input.state.mousePosition = OnScreen(camera, aim.position);
            Input.state.SetKey(KeyCode.Mouse0, aim != null);
            Frames(1);
        }
        // Clears the keys and the button for the next stage. Running out of time ends the loop
        // just as quietly as done does, so the caller has to check the outcome.
        foreach (var key in (KeyCode[])[KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Mouse0]) Input.state.SetKey(key, false);
        Frames(1);
    }

    [Fact]
    public void A_player_on_the_keys_and_the_mouse_plays_it_through_choosing_the_skill_on_the_offer_and_lands_home()
    {
        var tutorial = StartTutorial();
        DriveOntoTheMarker(tutorial);
        var crate = tutorial.boxReward!;
        // Halts 3 units from the crate and fires at it until it is switched off.
        Play(tutorial, () => crate.transform.position, 3f, crate.transform, () => !crate.activeSelf);
        Assert.False(crate.activeSelf);
        Frames(2);
        Assert.Equal(TutorialGoal.Collect, tutorial.goal);
        var item = Assert.Single(tutorial.skillItems);
        // Kept as a value, because the item itself goes when it is picked up while Play still asks
        // for the target.
        var at = item.transform.position;

        // A limit of 0 drives right onto the item, with only the 0.3 dead zone on each axis left.
        // No aim is given, so nothing is fired.
        Play(tutorial, () => at, 0f, null, () => StackUI.Instance?.Current is SkillSelectPopup);
        var offer = Assert.IsType<SkillSelectPopup>(StackUI.Instance!.Current);
        Frames(30);
        // The item is gone, so the last goal is up; the offer holds the match still until a skill is taken.
        Assert.Equal(TutorialGoal.Fight, tutorial.goal);
        // Frames still run while time is stopped, which is how the popup goes on working.
        Assert.Equal(0f, Time.timeScale);
        // Counted before the choice, so that the later check finds exactly one skill more whatever
        // the tank started with.
        int skills = tutorial.Player!.characterInfo!.skiller!.Skills.Count;
        offer.skillItemUIs[0].OnClick();
        Frames(30);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(skills + 1, tutorial.Player.characterInfo.skiller.Skills.Count);
        Assert.Equal("Destroy the enemy tank", Banner);
        var enemy = tutorial.enemy!;
        Assert.True(enemy.gameObject.activeSelf);

        Play(tutorial, () => enemy.transform.position, 3f, enemy.transform, () => !enemy.gameObject.activeSelf, 60);
        Assert.Equal(TutorialGoal.Done, tutorial.goal);
        Assert.True(Settings.Tutorial);
        // The return home follows the last goal after a delay; three seconds must be enough for
        // it.
        Frames(60 * 3);
        Assert.Equal(ScreenFlow.HomeScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
