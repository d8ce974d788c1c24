/*
 * Checks that the LOAD_LEVEL event makes the ground take its scale, texture tiling and walkable
 * area from the board of the current match.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Match;

public sealed class GroundScaleTests : MatchFixture
{
    [Fact]
    public void Load_level_fits_the_ground_to_the_board_and_rebuilds_the_navigation()
    {
        var match = HandMadeMatch<SubGame>();
        // Replaces the 4 by 4 board of HandMadeMatch, and must come before the event. On a 10 by
        // 10 plane, 24 by 30 gives scales 2.4 and 3.
        match.gameData = new GameData(BattleMode.IO, [new Level(new IArray(24, 30), 0)]);
        var go = new GameObject("Ground");
        var plane = MeshRenderer.Attach(go, MeshBuilder.Plane(10, 10, Color.white), new Material("Lit"));
        var ground = go.AddComponent<GroundScale>();
        ground.plane = plane;
        ground.navMeshSurface = go.AddComponent<NavMeshSurface>();

        EventDispatcher.Instance.Dispatch(EventKey.LOAD_LEVEL);

        Assert.Equal(new Vector3(2.4f, 1f, 3f), go.transform.localScale);
        Assert.Equal(new Vector4(12, 15, 0, 0), plane.material.GetVector("_MainTex_ST"));
        Assert.True(NavMesh.isBuilt);
        Assert.True(NavMesh.SamplePosition(new Vector3(11.5f, 0, 14.5f), out _, 0.5f, NavMesh.AllAreas));
        // The board ends at x = 12, so a search of 0.5 around 13 cannot reach it.
        Assert.False(NavMesh.SamplePosition(new Vector3(13f, 0, 0), out _, 0.5f, NavMesh.AllAreas));
    }
}
