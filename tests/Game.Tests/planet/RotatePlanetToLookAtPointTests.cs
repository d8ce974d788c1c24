/*
 * Checks how RotatePlanetToLookAtPoint settles a planet: a chosen local direction must end up
 * pointing at the target, stay there through the idle roll, and return after a mouse drag. Each
 * test sets the component up, calls SetPoint, lets frames run, and then measures the angle between
 * the turned direction and the target. The planet stands at the origin, so a position and a
 * direction can be compared directly.
 */
namespace Orvane.Tanks.Tests.Planet;

public sealed class RotatePlanetToLookAtPointTests : GameFixture
{
    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN and
    /// both &lt; and &gt; comparisons fail; the clamp prevents that.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b)
        => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static Vector3 Direction(Transform planet, Vector3 local) => Vector3.Transform(local, planet.rotation);

    /// <summary>Without a site the planet's forward axis looks at the point; with one the site does, whichever way the planet stood.</summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 60f)]
    [InlineData(0.3f, 0.5f, -1f, 0f, 150f)]
    [InlineData(0f, 1f, 0f, 30f, -70f)]
    public void The_planet_turns_its_facing_side_towards_the_point(float x, float y, float z, float pitch, float yaw)
    {
        var planet = new GameObject("Planet");
        planet.transform.rotation = Quaternion.Euler(pitch, yaw, 0f);
        var turn = planet.AddComponent<RotatePlanetToLookAtPoint>();
        turn.idleSpeed = 0f;
        var facing = new Vector3(x, y, z);
        // The forward case leaves facing unset, so it exercises the component's default.
        if (facing != Vector3.UnitZ) turn.facing = facing;
        var point = new Vector3(2f, 1f, -9f);
        turn.SetPoint(point);
        Frames(2);
        // Without this check a planet that already faced the point would pass without turning.
        Assert.True(Degrees(Direction(planet.transform, facing), point) > 5f, "the planet should start turned away");
        Frames(240);
        Assert.True(Degrees(Direction(planet.transform, facing), point) < 0.5f);
    }

    [Fact]
    public void The_idle_roll_keeps_the_site_in_place_while_the_rest_of_the_world_turns_past()
    {
        var planet = new GameObject("Planet");
        var site = Vector3.Normalize(new Vector3(0.3f, 0.5f, -1f));
        var turn = planet.AddComponent<RotatePlanetToLookAtPoint>();
        turn.facing = site;
        // The unrotated planet already has its site towards this point, so only the idle roll is
        // left to move it.
        turn.SetPoint(site * 10f);
        Frames(180);
        Assert.True(Degrees(Direction(planet.transform, site), site) < 0.5f);
        Assert.True(Degrees(Direction(planet.transform, Vector3.UnitX), Vector3.UnitX) > 5f);
    }

    [Fact]
    public void A_drag_turns_the_planet_away_and_it_comes_back_after_the_drag()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -60f);
        var planet = new GameObject("Planet");
        var turn = planet.AddComponent<RotatePlanetToLookAtPoint>();
        var site = -Vector3.UnitZ;
        turn.facing = site;
        turn.SetPoint(site * 10f);
        Frames(2);

        Input.state.mousePosition = new Vector2(300f, 400f);
        Input.state.SetKey(KeyCode.Mouse0, true);
        for (int i = 1; i <= 20; i++)
        {
            // One frame runs per 10-pixel step, so the component sees a moving pointer, 200 pixels
            // in all, rather than one jump.
            Input.state.mousePosition = new Vector2(300f + i * 10f, 400f);
            Frames(1);
        }
        Assert.True(turn.IsDragging);
        float away = Degrees(Direction(planet.transform, site), site);
        Assert.True(away > 30f, $"the drag turned the site only {away:0.0}°");
        // Held still, the planet stays where the hand left it.
        Frames(30);
        Assert.Equal(away, Degrees(Direction(planet.transform, site), site), 1);

        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(300);
        Assert.False(turn.IsDragging);
        Assert.True(Degrees(Direction(planet.transform, site), site) < 0.5f);
    }
}
