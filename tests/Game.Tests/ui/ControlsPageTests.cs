/*
 * Follows key bindings from the controls page to the store, through a restart and into a match.
 * Bindings written to the store by a test are put there before the game starts, because they are
 * read at start-up. The page has one state that matters throughout: Listening holds the action
 * waiting for a key, and it decides whether a key press binds, is refused, cancels or closes the
 * page.
 */
namespace Orvane.Tanks.Tests.UI;

/// <summary>The controls page of the settings, and the keys it sets driving the game, reached as a player reaches them.</summary>
public sealed class ControlsPageTests : DataFolderFixture
{
    /// <summary>Home, the settings, then the controls page, each let to settle before the next tap.</summary>
    private static ControlsUI OpenControls()
    {
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        TapButton("SettingsButton");
        Frames(20);
        TapButton("ControlsButton");
        Frames(20);
        // Taken once the page has had time to open; callers keep this reference and may still ask
        // it whether it was dismissed.
        var page = Object.FindObjectOfType<ControlsUI>()!;
        Assert.NotNull(page);
        return page;
    }

    [Fact]
    public void The_page_binds_swaps_refuses_and_cancels_and_the_keys_survive_a_restart()
    {
        var page = OpenControls();
        // Labels are indexed by the action's number, and drive up is 0.
        Assert.Equal("W", page.keyLabels[0].text);

        TapButton("KeyMoveUp");
        Assert.Equal(InputAction.MoveUp, page.Listening);
        Assert.Equal("Press a key", page.keyLabels[0].text);
        Press(KeyCode.I);
        Assert.Null(page.Listening);
        Assert.Equal(KeyCode.I, KeyBindings.Get(InputAction.MoveUp));
        Assert.Equal("I", page.keyLabels[0].text);
        // The store keeps the key's name under a key of its own for each action.
        Assert.Equal("I", IPlayerPrefs.GetString(ControlSettings.StoreKey(InputAction.MoveUp), ""));

        // I is taken: drive down takes it and drive up gets drive down's S.
        TapButton("KeyMoveDown");
        Press(KeyCode.I);
        Assert.Equal((KeyCode.S, KeyCode.I), (KeyBindings.Get(InputAction.MoveUp), KeyBindings.Get(InputAction.MoveDown)));
        Assert.Equal("I moved from Drive up, which is on S now", page.message!.text);

        // A key kept for something else is refused and the page still waits; Esc then cancels, nothing changes.
        TapButton("KeyFire");
        Press(KeyCode.F11);
        Assert.Equal("F11 switches fullscreen; pick another key", page.message.text);
        Assert.Equal(InputAction.Fire, page.Listening);
        Press(KeyCode.Escape);
        Assert.Null(page.Listening);
        Assert.Equal(KeyCode.Mouse0, KeyBindings.Get(InputAction.Fire));
        // Escape was used up by cancelling the wait, so it must not close the page as well.
        Assert.False(page.IsDismissed);

        // A click anywhere but the waiting key is a click, not a binding.
        TapButton("KeyPause");
        TapButton("KeyFire");
        Assert.Equal(KeyCode.Escape, KeyBindings.Get(InputAction.Pause));
        Assert.Equal(InputAction.Fire, page.Listening);
        Press(KeyCode.Space);
        Assert.Equal(KeyCode.Space, KeyBindings.Get(InputAction.Fire));

        // Nothing is waiting now, so the same key closes the page and returns to the settings.
        Press(KeyCode.Escape);
        Frames(20);
        Assert.True(page.IsDismissed);
        Assert.NotNull(Object.FindObjectOfType<SettingUI>());

        Restart();
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        Assert.Equal((KeyCode.S, KeyCode.I, KeyCode.Space), (KeyBindings.Get(InputAction.MoveUp), KeyBindings.Get(InputAction.MoveDown), KeyBindings.Get(InputAction.Fire)));
    }

    [Fact]
    public void Reset_puts_every_key_back_and_clears_them_from_the_store()
    {
        IPlayerPrefs.SetString(ControlSettings.StoreKey(InputAction.Fire), "Space");
        var page = OpenControls();
        Assert.Equal("Space", page.keyLabels[(int)InputAction.Fire].text);
        TapButton("ResetButton");
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Default(a), KeyBindings.Get(a)));
        Assert.Equal("Left mouse", page.keyLabels[(int)InputAction.Fire].text);
        // Reset removes the stored entry instead of writing the default into it.
        Assert.False(IPlayerPrefs.HasKey(ControlSettings.StoreKey(InputAction.Fire)));
    }

    [Theory]
    [InlineData("Banana")]
    [InlineData("999")]
    [InlineData("F12")]
    [InlineData("GamepadSouth")]
    public void A_stored_key_that_cannot_be_used_is_reported_and_the_action_keeps_its_default(string stored)
    {
        // The names cover an unknown word, a bare number, and keys that exist but may not be
        // bound. The number matters because .NET enum parsing accepts numeric text even when no
        // member has that value.
        IPlayerPrefs.SetString(ControlSettings.StoreKey(InputAction.Fire), stored);
        // A sound entry beside the bad one shows that a refused key does not stop the others from
        // loading.
        IPlayerPrefs.SetString(ControlSettings.StoreKey(InputAction.MoveUp), "I");
        Assert.True(GameBootstrap.Start("home"));
        Frames(2);
        Assert.Equal(KeyCode.Mouse0, KeyBindings.Get(InputAction.Fire));
        Assert.Equal(KeyCode.I, KeyBindings.Get(InputAction.MoveUp));
        Assert.Equal(1, Logged($"'{stored}' for Fire cannot be used", LogType.Warning));
    }

    [Fact]
    public void Rebound_keys_drive_the_players_tank_and_pause_the_match()
    {
        IPlayerPrefs.SetString(ControlSettings.StoreKey(InputAction.MoveLeft), "J");
        IPlayerPrefs.SetString(ControlSettings.StoreKey(InputAction.Pause), "P");
        Assert.True(GameBootstrap.Start("arena"));
        FramesToPlay();
        var player = Game.Instance!.SubGame!.Player!;

        // Holds a key for 120 frames and returns the straight-line distance moved. The 20 frames
        // after release let the tank come to rest, so that one drive does not add to the next
        // measurement.
        float Drive(KeyCode key)
        {
            var from = player.transform.position;
            Input.state.SetKey(key, true);
            Frames(120);
            Input.state.SetKey(key, false);
            Frames(20);
            return Vector3.Distance(from, player.transform.position);
        }

        // The player starts by a wall with room on its left; the tank turns before it drives off.
        Assert.True(Drive(KeyCode.A) < 0.01f, "the old key no longer drives");
        Assert.True(Drive(KeyCode.J) > 0.8f, "the rebound key drives");

        // The old pause key must do nothing once pause has moved to P; P then both pauses and
        // resumes.
        Press(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        Press(KeyCode.P);
        Assert.True(Object.FindObjectOfType<SettingUI>() is { InMatch: true });
        Assert.Equal(0f, Time.timeScale);
        Press(KeyCode.P);
        // The time scale returns a frame after the second press.
        Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }
}
