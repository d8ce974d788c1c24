namespace Orvane.Engine.Tests.FogOfWar;

public class FogOfWarTests : EngineFixture
{
    private static FogOfWarTeam MakeTeam(float size)
    {
        var team = new GameObject("fog").AddComponent<FogOfWarTeam>();
        team.mapSize = size;
        team.Reinitialize();
        return team;
    }

    private static FogOfWarUnit MakeUnit(Vector3 at, float radius)
    {
        var unit = new GameObject("unit").AddComponent<FogOfWarUnit>();
        unit.transform.position = at;
        unit.radius = radius;
        return unit;
    }

    [Fact]
    public void Fog_clears_smoothly_around_a_unit_and_leaves_explored_ground_dimmed()
    {
        var team = MakeTeam(40f);
        var unit = MakeUnit(Vector3.Zero, 5f);
        Frames(1);
        float early = team.FogAt(Vector3.Zero);
        Assert.InRange(early, 0.05f, 0.99f);
        Frames(30);
        Assert.Equal(0f, team.FogAt(Vector3.Zero), 3);
        Assert.True(team.IsVisible(new Vector3(3, 0, 0)));
        Assert.False(team.IsVisible(new Vector3(12, 0, 0)));
        Assert.Equal(1f, team.FogAt(new Vector3(12, 0, 0)), 3);

        unit.transform.position = new Vector3(15, 0, 15);
        Frames(30);
        Assert.False(team.IsVisible(Vector3.Zero));
        Assert.True(team.IsExplored(Vector3.Zero));
        Assert.Equal(team.exploredFogStrength, team.FogAt(Vector3.Zero), 3);
        Assert.Equal(1f, team.FogAt(new Vector3(40, 0, 40)));
    }

    [Fact]
    public void Hider_switches_off_only_the_renderers_it_hid_and_restores_them()
    {
        MakeTeam(40f);
        MakeUnit(Vector3.Zero, 4f);
        var enemy = new GameObject("enemy");
        var body = enemy.AddComponent<MeshRenderer>();
        var child = new GameObject("flag");
        child.transform.SetParent(enemy.transform, false);
        var off = child.AddComponent<MeshRenderer>();
        off.enabled = false;
        var hider = enemy.AddComponent<FogOfWarHider>();
        enemy.transform.position = new Vector3(15, 0, 0);
        Frames(20);
        Assert.False(hider.isShown);
        Assert.False(body.enabled);
        enemy.transform.position = new Vector3(1, 0, 0);
        Frames(20);
        Assert.True(hider.isShown);
        Assert.True(body.enabled);
        Assert.False(off.enabled);
    }

    [Fact]
    public void Reinitialize_resizes_the_map_and_forgets_what_was_explored()
    {
        var team = MakeTeam(20f);
        MakeUnit(Vector3.Zero, 3f).enabled = true;
        Frames(20);
        Assert.True(team.IsExplored(Vector3.Zero));
        team.mapSize = 80f;
        team.Reinitialize();
        Assert.False(team.IsExplored(Vector3.Zero));
        Assert.Equal(160, team.mapResolution);
        Assert.Equal(new Vector3(-40, 0, -40), team.mapMin);
    }
}
