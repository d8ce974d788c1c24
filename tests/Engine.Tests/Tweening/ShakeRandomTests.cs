/*
 * Checks that shakes leave the game's seeded random numbers alone and still repeat exactly under
 * the same seed, by running a seeded scene twice and comparing the results.
 */
namespace Orvane.Engine.Tests.Tweening;

public class ShakeRandomTests : EngineFixture
{
    /// <summary>The numbers the game draws after a few frames, with or without a shake playing in them.</summary>
    private float[] DrawsAfterFrames(bool shake)
    {
        // Both runs start from the same seed, so a shake that drew from Random during the five
        // frames would shift the three values below.
        Random.InitState(99);
        var go = new GameObject("grass");
        if (shake) go.transform.ShakeRotation(1f, 10f, 10, 90f, true);
        Frames(5);
        return [Random.value, Random.value, Random.value];
    }

    [Fact]
    public void A_shake_on_screen_does_not_change_what_the_game_draws_next()
    {
        var quiet = DrawsAfterFrames(shake: false);
        var shaken = DrawsAfterFrames(shake: true);

        Assert.Equal(quiet, shaken);
    }

    [Fact]
    public void Shakes_of_a_seeded_run_look_the_same_every_time()
    {
        Vector3 Shaken()
        {
            Random.InitState(5);
            var go = new GameObject("camera");
            go.transform.ShakePosition(1f, 1f, 10, 90f, false, true);
            Frames(10);
            return go.transform.localPosition;
        }

        var first = Shaken();
        // Without this, two shakes that never moved anything would also compare equal.
        Assert.NotEqual(Vector3.Zero, first);
        Assert.Equal(first, Shaken());
    }
}
