using Orvane.Common;

namespace Orvane.Tanks.Tests.Planet;

public sealed class HomeCameraTests : GameFixture
{
    [Fact]
    public void Shakes_end_with_the_camera_at_rest_even_after_it_was_placed_on_a_level()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        go.AddComponent<HomeCamera>();
        Frames(1);
        // The level points move the camera after it was enabled; that is its rest from then on.
        var rest = new Vector3(3f, 4f, -50f);
        go.transform.localPosition = rest;
        EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE, 4f);
        Frames(2);
        Assert.NotEqual(rest, go.transform.localPosition);
        EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE);
        Frames(30);
        Assert.Equal(rest, go.transform.localPosition);
    }
}
