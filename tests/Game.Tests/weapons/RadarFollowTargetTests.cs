/*
 * Follows the radar pointer through one match as its enemies disappear one by one. The pointer
 * takes the player and the candidates from the SubGame, so the match is filled before the pointer
 * is created.
 */
namespace Orvane.Tanks.Tests.Weapons;

public class RadarFollowTargetTests : WeaponFixture
{
    /// <summary>
    /// Degrees from +z towards +x: north is 0 and east is 90.
    /// </summary>
    private static float Heading(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * Mathf.Rad2Deg;

    [Fact]
    public void The_pointer_rides_on_the_player_turns_to_the_nearest_active_enemy_and_keeps_its_heading_when_none_is_left()
    {
        var match = new GameObject("match").AddComponent<SubGame>();
        var player = Unit("player", new Vector3(0, 0, 0));
        var east = Unit("east", new Vector3(5, 0, 0));
        var north = Unit("north", new Vector3(0, 0, 8));
        match.Player = player;
        match.characters.AddRange([player, east, north]);
        var pointer = RadarPointerPrefab.Create().GetComponent<RadarFollowTarget>()!;

        Frames(1);
        // No target is picked on the first frame; the search comes later.
        Assert.Null(pointer.target);
        Frames(60);
        // East is 5 away and north 8. The range around 90° allows for a turn that is still
        // settling.
        Assert.Same(east.transform, pointer.target);
        Assert.InRange(Heading(pointer.transform), 88f, 92f);

        player.transform.position = new Vector3(0, 0, 2);
        east.gameObject.SetActive(false);
        Frames(60);
        Assert.Equal(new Vector3(0, 0, 2), pointer.transform.position);
        Assert.Same(north.transform, pointer.target);
        Assert.InRange(Heading(pointer.transform), -2f, 2f);

        north.gameObject.SetActive(false);
        Frames(60);
        Assert.Null(pointer.target);
        float kept = Heading(pointer.transform);
        Assert.InRange(kept, -2f, 2f);
        player.transform.position = new Vector3(-3, 0, -3);
        Frames(60);
        // Moving the player must not turn a pointer that has no target, so the heading is compared
        // exactly.
        Assert.Equal(kept, Heading(pointer.transform));
    }
}
