namespace Orvane.Tanks.Tests.Match;

/// <summary>Companions in a real arena match, gained as a player gains them: over a pick-up and the skill choice.</summary>
public sealed class CompanionEndToEndTests : GameFixture
{
    public CompanionEndToEndTests() => Screen.SetSize(540, 960);

    /// <summary>Drops a skill item under the player and taps the card of <paramref name="id"/> in the offer.</summary>
    private static void PickUp(Character player, string id)
    {
        var item = Resources.Load<Prefab>(TankContentRegistry.SkillItemPath)!;
        Object.Instantiate(item, player.transform.position, Quaternion.Identity);
        SkillSelectPopup? popup = null;
        for (int i = 0; i < 120 && (popup = StackUI.Instance?.Current as SkillSelectPopup) is null; i++) Frames(1);
        Assert.NotNull(popup);
        Frames(30);
        var card = popup!.skillItemUIs.Single(c => c.skillResource!.id == id);
        Tap(card.GetComponent<RectTransform>()!.screenRect.center);
        Assert.True(popup.Selected);
        Frames(30);
    }

    [Fact]
    public void A_player_who_picks_drones_and_a_mine_bot_in_the_arena_gets_them_at_its_side()
    {
        IPlayerPrefs.SetBool("UNLOCKED_SKILL_mine_bot", true);
        Assert.True(GameBootstrap.Start("arena"));
        FramesToPlay();
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        var player = arena.Player!;
        // Only the companions (and one more, so an offer of three can be made) are on offer.
        var all = GameResource.Instance.skillResources;
        GameResource.Instance.skillResources = all.Where(s => s.id is "drone" or "mine_bot" or "armor").ToList();

        PickUp(player, "drone");
        PickUp(player, "drone");
        PickUp(player, "mine_bot");
        Frames(60);

        // Computer tanks draw from the same narrowed pool, so some may have companions of their own.
        var drones = Object.FindObjectsOfType<DroneStateManager>().Select(d => d.Character).Where(d => d.source == player).ToList();
        Assert.Equal(2, drones.Count);
        Assert.All(drones, d => Assert.NotEmpty(d.characterInfo!.skiller!.Skills));
        var bot = Object.FindObjectsOfType<MineBotStateManager>().Select(b => b.Character).Single(b => b.source == player);
        // Companions are not opponents: the match still counts only the tanks.
        Assert.DoesNotContain(bot, arena.characters);
        Assert.All(drones, d => Assert.DoesNotContain(d, arena.characters));
        Assert.All(drones.Append(bot), c => Assert.InRange(Vector3.Distance(Flat(c.transform.position), Flat(player.transform.position)), 0f, 6f));
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    [Fact]
    public void Drones_join_the_fire_of_a_player_who_holds_the_mouse_on_an_enemy()
    {
        Assert.True(GameBootstrap.Start("arena"));
        FramesToPlay();
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        var player = arena.Player!;
        GameResource.Instance.skillResources = GameResource.Instance.skillResources.Where(s => s.id is "drone" or "armor" or "hp_max").ToList();
        PickUp(player, "drone");
        Frames(30);
        var drone = Object.FindObjectsOfType<DroneStateManager>().Select(d => d.Character).Single(d => d.source == player);

        // One enemy 3 units from the player with nothing between them; it holds still.
        var foe = arena.Enemies[0];
        var clear = Enumerable.Range(0, 8).Select(i => Quaternion.Euler(0, i * 45f, 0).Rotate(Vector3.forward))
            .First(d => !Physics.Raycast(player.transform.position + Vector3.up * 0.5f, d, 4f));
        foe.transform.position = player.transform.position + clear * 3f;
        foe.GetComponent<NavMeshAgent>()?.Warp(foe.transform.position);
        foe.GetComponent<CharacterState>()!.enabled = false;
        foe.TakeHit!.SetImmortal(false);

        // Aim and fire as a player does: hold the mouse button on the enemy.
        bool joined = false;
        for (int i = 0; i < 300 && !joined; i++)
        {
            Input.state.mousePosition = ToScreen(Camera.main!.WorldToScreenPoint(foe.transform.position));
            Input.state.SetKey(KeyCode.Mouse0, true);
            Frames(1);
            joined = foe.TakeHit.damages.Exists(d => d.owner == drone);
        }
        Input.state.SetKey(KeyCode.Mouse0, false);
        Assert.True(joined, "the drone's shots reached the enemy the player was firing at");
        Assert.Same(foe, player.target);
        Frames(60);
        Assert.False(drone.Attacker!.CanAttack);
    }

    private static Vector2 ToScreen(Vector3 p) => new(p.X, p.Y);
}
