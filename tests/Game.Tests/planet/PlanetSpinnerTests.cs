/*
 * Runs PlanetSpinner for 120 frames with its axis through one marker: that marker must stay put
 * while a second child, off the axis, is carried round.
 */
namespace Orvane.Tanks.Tests.Planet;

public sealed class PlanetSpinnerTests : GameFixture
{
    [Fact]
    public void The_idle_turn_keeps_the_current_level_in_place()
    {
        var planet = new GameObject("Planet");
        var marker = new GameObject("Marker");
        marker.transform.SetParent(planet.transform, false);
        var site = Vector3.Normalize(new Vector3(0.3f, 0.5f, -1f)) * 10f;
        marker.transform.position = site;
        var other = new GameObject("Other");
        other.transform.SetParent(planet.transform, false);
        other.transform.position = new Vector3(10f, 0f, 0f);
        var spinner = planet.AddComponent<PlanetSpinner>();
        // Points on the rotation axis don't move at any angle, so the axis comes from the marker's
        // own site.
        spinner.axis = Vector3.Normalize(site);
        Frames(120);
        Assert.True(Vector3.Distance(site, marker.transform.position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), other.transform.position) > 0.5f);
    }
}
