/*
 * Checks two helpers of Constants: the search for static fields that share a value, and the world
 * corners worked out from the main camera.
 */
namespace Orvane.Tanks.Tests.Services;

public class ConstantsTests : GameFixture
{
    private static class Dupes
    {
        public static string A = "x";
        public static string B = "y";
        public static string C = "x";
    }

    [Fact]
    public void Duplicate_constant_values_are_logged_as_errors()
    {
        Constants.ValidateProperties(typeof(Dupes));
        Constants.ValidateProperties();
        // A and C share x, and the later field is named. The single entry also proves that
        // Constants itself has no duplicates.
        Assert.Equal(new[] { ("Duplicate value: field C, value x", LogType.Error) }, log);
        Assert.Equal(50, Constants.CoinFree);
    }

    [Fact]
    public void Screen_corners_follow_the_main_camera_and_are_zero_without_one()
    {
        Assert.Equal(Vector3.Zero, Constants.BottomLeft);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.transform.position = new Vector3(1f, 2f, 3f);
        // The half height is 5, so y runs from 2 - 5 = -3 to 2 + 5 = 7; the width scales with the
        // screen's aspect.
        float halfWidth = 5f * Screen.width / Screen.height;
        Assert.Equal(new Vector3(1f - halfWidth, -3f, 3f), Constants.BottomLeft);
        Assert.Equal(new Vector3(1f + halfWidth, 7f, 3f), Constants.UpRight);
    }
}
