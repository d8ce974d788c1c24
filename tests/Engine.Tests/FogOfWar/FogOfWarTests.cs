/*
 * Tests how FogOfWarTeam turns the sight circles of units into fog values, explored ground, a
 * texture and a lit area. MakeTeam builds a square map centred on the origin and MakeUnit places a
 * unit on it; units are not handed to the team, whose fog follows them as Frames steps the engine.
 * The usual pattern is therefore to move or switch something, step, then read. FullGridFog at the
 * end is a slow second implementation, which the easing test compares with the team cell by cell.
 */
namespace Orvane.Engine.Tests.FogOfWar;

public class FogOfWarTests : EngineFixture
{
    private static FogOfWarTeam MakeTeam(float size)
    {
        var team = new GameObject("fog").AddComponent<FogOfWarTeam>();
        team.mapSize = size;
        // The size is set after the component was added, so the grid has to be rebuilt to match it
        // before a test reads it.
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
        // One frame may begin the fade but not finish it: below 0.99 it has started, above 0.05 it
        // has not jumped straight to clear.
        Assert.InRange(early, 0.05f, 0.99f);
        Frames(30);
        Assert.Equal(0f, team.FogAt(Vector3.Zero), 3);
        Assert.True(team.IsVisible(new Vector3(3, 0, 0)));
        Assert.False(team.IsVisible(new Vector3(12, 0, 0)));
        Assert.Equal(1f, team.FogAt(new Vector3(12, 0, 0)), 3);

        // The new place is about 21 units from the origin, far outside the radius of 5, so the
        // origin drops from visible to explored.
        unit.transform.position = new Vector3(15, 0, 15);
        Frames(30);
        Assert.False(team.IsVisible(Vector3.Zero));
        Assert.True(team.IsExplored(Vector3.Zero));
        Assert.Equal(team.exploredFogStrength, team.FogAt(Vector3.Zero), 3);
        // The map runs from -20 to 20, so this point has no cell and must read as full fog.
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
        // Switched off before the hider exists, so the hider must not count it among the renderers
        // it hid, or it would wrongly turn it on at the end.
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
        // No frame runs between the rebuild and this check, because the unit still stands at the
        // origin and would explore it again.
        Assert.False(team.IsExplored(Vector3.Zero));
        // Two cells per world unit: a side of 80 gives 160 cells, starting at -80 / 2 = -40.
        Assert.Equal(160, team.mapResolutionX);
        Assert.Equal(160, team.mapResolutionZ);
        Assert.Equal(new Vector3(-40, 0, -40), team.mapMin);
    }

    [Fact]
    public void A_long_map_keeps_cells_only_over_its_area_and_fogs_beyond_it()
    {
        var team = new GameObject("fog").AddComponent<FogOfWarTeam>();
        team.mapSize = 120f;
        // The area is narrower than mapSize along x, so the grid is 41 × 2 = 82 by 120 × 2 = 240
        // cells instead of a square.
        team.mapArea = new Vector2(41f, 120f);
        team.Reinitialize();
        Assert.Equal(82, team.mapResolutionX);
        Assert.Equal(240, team.mapResolutionZ);
        Assert.Equal(new Vector3(-20.5f, 0, -60), team.mapMin);
        Assert.Equal(82, team.texture!.width);
        Assert.Equal(240, team.texture.height);
        // The circle reaches x = 24 but the map ends at 20.5. So x = 20 is seen, while x = 22
        // stays fogged although it lies within the radius.
        MakeUnit(new Vector3(19f, 0, 50f), 5f);
        Frames(30);
        Assert.True(team.IsVisible(new Vector3(20f, 0, 50f)));
        Assert.False(team.IsVisible(new Vector3(22f, 0, 50f)));
        Assert.Equal(1f, team.FogAt(new Vector3(22f, 0, 50f)));
    }

    [Fact]
    public void Easing_only_the_live_cells_gives_the_same_fog_as_easing_every_cell()
    {
        var team = new GameObject("fog").AddComponent<FogOfWarTeam>();
        team.mapSize = 30f;
        team.mapArea = new Vector2(17f, 30f);
        team.Reinitialize();
        var reference = new FullGridFog(team);
        var units = new[] { MakeUnit(new Vector3(-6, 0, -12), 4f), MakeUnit(new Vector3(5, 0, 10), 2.5f) };
        // The fixed seed makes each run repeat the same walk. The z step averages +0.05, about 12
        // units over 240 frames, so the second unit, starting at z = 10, tends to drift over the
        // map's edge at 15.
        var rng = new System.Random(5);
        for (int frame = 0; frame < 240; frame++)
        {
            foreach (var u in units)
                u.transform.position += new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.45f);
            // Switching a unit off and on and widening a radius mid-run make cells enter and leave
            // the live set at moments other than plain movement.
            if (frame == 90) units[1].enabled = false;
            if (frame == 150) units[1].enabled = true;
            if (frame == 120) units[0].radius = 6f;
            // Every seventh frame is longer, so a fade step that ignored dt would drift from the
            // reference.
            float dt = frame % 7 == 0 ? 0.05f : Dt;
            Frames(1, dt);
            // The reference must refresh once per engine frame, with the same dt and the positions
            // that frame used, or the two histories part.
            reference.Refresh(dt, units);
            if (frame % 10 != 9) continue;
            for (int z = 0; z < team.mapResolutionZ; z++)
                for (int x = 0; x < team.mapResolutionX; x++)
                {
                    var p = reference.CellCentre(x, z);
                    // Compared without a tolerance, so the reference has to do the same float
                    // arithmetic as the team and not merely something close to it.
                    Assert.Equal(reference.Fog(x, z), team.FogAt(p));
                    Assert.Equal(reference.IsExplored(x, z), team.IsExplored(p));
                    // Four bytes per pixel, rows running along z; the first byte of each pixel is
                    // the one checked.
                    int px = (z * team.mapResolutionX + x) * 4;
                    Assert.Equal(Color.ToByte(reference.Fog(x, z)), team.texture!.pixels[px]);
                }
        }
        // Everything faded behind the units: only the cells under their circles are still eased.
        units[0].enabled = units[1].enabled = false;
        Frames(30);
        // With both units off no cell has a target above zero, so once the rest has faded nothing
        // is left to ease.
        Assert.Equal(0, team.liveCellCount);
    }

    [Fact]
    public void Ground_may_show_through_only_where_sight_ever_reached_or_off_the_map()
    {
        var team = MakeTeam(40f);
        var far = (min: new Vector3(8, 0, 8), max: new Vector3(16, 2, 16));
        var near = (min: new Vector3(-3, 0, -3), max: new Vector3(3, 2, 3));
        Assert.False(team.MayBeClear(far.min, far.max));
        Assert.False(team.MayBeClear(near.min, near.max));
        // The box runs to 25 and the map ends at 20, so part of it is off the map, which counts as
        // possibly clear even before a unit exists.
        Assert.True(team.MayBeClear(new Vector3(15, 0, 15), new Vector3(25, 1, 25)));

        // Sight reaches x = -2 and the near box begins at x = -3, so they overlap; the far box
        // begins at x = 8.
        var unit = MakeUnit(new Vector3(-5, 0, 0), 3f);
        Frames(5);
        Assert.True(team.MayBeClear(near.min, near.max));
        Assert.False(team.MayBeClear(far.min, far.max));
        // Only the soft rim reached this strip: never explored, yet not solid fog either.
        Assert.True(team.MayBeClear(new Vector3(-1.6f, 0, -1), new Vector3(-1.5f, 1, 1)));

        unit.enabled = false;
        Frames(60);
        // The ground is no longer in sight but stays explored, and dimmed ground is not solid fog.
        Assert.True(team.MayBeClear(near.min, near.max));
    }

    [Fact]
    public void Outside_the_lit_area_every_cell_the_fog_sampling_reaches_is_full_fog()
    {
        var team = MakeTeam(40f);
        // With nothing seen yet there is no area to report.
        Assert.False(team.TryGetLitArea(out _, out _));
        var unit = MakeUnit(new Vector3(-6, 0, 4), 3f);
        Frames(5);
        unit.transform.position = new Vector3(5, 0, -2);
        Frames(5);
        Assert.True(team.TryGetLitArea(out var min, out var max));
        // The area has to hold both places the unit stood: x from -6 - 3 = -9 to 5 + 3 = 8, and z
        // from -2 - 3 = -5 to 4 + 3 = 7. The comparisons are strict because the soft rim reaches
        // past the radius.
        Assert.True(min.X < -9f && max.X > 8f && min.Z < -5f && max.Z > 7f, $"{min} {max} leaves out what was seen");
        // Every cell within the sampling's reach of a point outside the area is full fog.
        float cell = team.mapExtent.X / team.mapResolutionX;
        int outside = 0;
        for (int z = 0; z < team.mapResolutionZ; z++)
            for (int x = 0; x < team.mapResolutionX; x++)
            {
                var p = team.mapMin + new Vector3((x + 0.5f) * cell, 0, (z + 0.5f) * cell);
                float fog = team.FogAt(p);
                bool near = p.X > min.X - cell && p.X < max.X + cell && p.Z > min.Z - cell && p.Z < max.Z + cell;
                // Stated the other way round: a cell with less than full fog must lie more than
                // SampleReach cells inside each edge, so sampling from outside the area cannot
                // touch it.
                if (fog < 1f) Assert.True(p.X - FogOfWarTeam.SampleReach * cell > min.X && p.X + FogOfWarTeam.SampleReach * cell < max.X
                    && p.Z - FogOfWarTeam.SampleReach * cell > min.Z && p.Z + FogOfWarTeam.SampleReach * cell < max.Z, $"fog {fog} at {p}, outside {min}..{max} or within reach of its edge");
                if (!near) outside++;
            }
        // Guards against an empty proof: if the area grew to cover nearly all 6400 cells, the
        // check above would pass without showing anything.
        Assert.True(outside > 1000);
    }

    /// <summary>The fog computed the plain way: every cell cleared, stamped and eased each frame.</summary>
    private sealed class FullGridFog
    {
        private readonly FogOfWarTeam team;
        private readonly float cell;
        /// <summary>
        /// Both are indexed z * nx + x and stay within 0 to 1: target is rebuilt on each refresh,
        /// while seen keeps its value and moves towards it.
        /// </summary>
        private readonly float[] seen, target;
        private readonly bool[] explored;
        private readonly int nx, nz;

        public FullGridFog(FogOfWarTeam team)
        {
            this.team = team;
            nx = team.mapResolutionX;
            nz = team.mapResolutionZ;
            cell = team.mapExtent.X / nx;
            seen = new float[nx * nz];
            target = new float[nx * nz];
            explored = new bool[nx * nz];
        }

        public Vector3 CellCentre(int x, int z) => team.mapMin + new Vector3((x + 0.5f) * cell, 0, (z + 0.5f) * cell);

        /// <summary>
        /// Explored ground starts from the dimmed strength and other ground from 1; sight then
        /// scales that down. With seen at 0.25 an unexplored cell gives 1 × 0.75 = 0.75.
        /// </summary>
        public float Fog(int x, int z) => (explored[z * nx + x] ? team.exploredFogStrength : 1f) * (1f - seen[z * nx + x]);

        public bool IsExplored(int x, int z) => explored[z * nx + x];

        public void Refresh(float dt, FogOfWarUnit[] units)
        {
            Array.Clear(target);
            foreach (var u in units)
            {
                if (!u.enabled) continue;
                float cx = (u.transform.position.X - team.mapMin.X) / cell, cz = (u.transform.position.Z - team.mapMin.Z) / cell;
                // Everything is measured in cells from here on. The lower bound on soft keeps the
                // division below finite when edgeSoftness is zero.
                float r = u.radius / cell, soft = MathF.Max(1e-3f, team.edgeSoftness / cell);
                for (int z = 0; z < nz; z++)
                    for (int x = 0; x < nx; x++)
                    {
                        float dx = x + 0.5f - cx, dz = z + 0.5f - cz;
                        // Sight is 0.5 exactly on the radius and fades over a band of width soft
                        // around it. With r = 8 and soft = 4, a distance of 6 gives 1, 8 gives 0.5
                        // and 10 gives 0.
                        float v = Mathf.Clamp01((r - MathF.Sqrt(dx * dx + dz * dz)) / soft + 0.5f);
                        // Overlapping circles take the stronger value instead of adding up.
                        target[z * nx + x] = MathF.Max(target[z * nx + x], v);
                    }
            }
            for (int i = 0; i < seen.Length; i++)
            {
                seen[i] = Mathf.MoveTowards(seen[i], target[i], dt / team.fadeSeconds);
                // Tests the target and not the eased value, so ground inside the radius is
                // explored at once, before its fog has faded.
                if (target[i] >= 0.5f) explored[i] = true;
            }
        }
    }
}
