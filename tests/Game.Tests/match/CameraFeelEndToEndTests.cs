namespace Orvane.Tanks.Tests.Match;

/// <summary>How the match camera feels in the real game: the opening ease and the weight of its shakes.</summary>
public sealed class CameraFeelEndToEndTests : GameFixture
{
    public override void Dispose()
    {
        BattleLink.Current = null;
        MatchOutcome.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_match_opens_on_the_player_close_in_and_eases_out_to_the_play_view()
    {
        Screen.SetSize(540, 960);
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        for (int i = 0; i < 120 && Game.Instance?.SubGame?.Player == null; i++) Frames(1);
        var player = Game.Instance!.SubGame!.Player!;
        var rig = Object.FindObjectOfType<CameraController>()!;
        var camera = rig.camera!;
        float view = CameraController.ZoomSize(3f * (float)player.characterInfo!.CharacterData!.attackRange.Value, 540, 960);

        // No glide across the board: the rig is over the player from the first frame.
        var flat = rig.transform.position - rig.offset - player.transform.position;
        Assert.True(new Vector2(flat.X, flat.Z).Length() < 1f);
        Assert.True(camera.orthographicSize < view * 0.95f);
        Frames(60);
        Assert.Equal(view, camera.orthographicSize, 2);
    }

    [Fact]
    public void A_shot_shakes_the_camera_less_than_a_breaking_crate_and_a_crate_less_than_a_big_blast()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        var rig = Object.FindObjectOfType<CameraController>()!;
        var blast = Camera.main!.GetComponent<CameraShake>()!;
        Assert.Equal(BattleScene.ShotShake, rig.sharkLeghtDefault);
        var crate = Object.FindObjectsOfType<DestroyShake>(true).First();
        Assert.True(rig.sharkLeghtDefault < crate.shakeStrength && crate.shakeStrength < blast.strength);
        // Felt, not tiring: a shot moves the view by about one percent of its width.
        float width = 2f * Camera.main!.orthographicSize * Screen.width / Screen.height;
        Assert.InRange(rig.sharkLeghtDefault / width, 0.005f, 0.02f);
    }
}
