/*
 * Checks that Random.RunOnOwnSequence draws from the state it is given, hands back the state it
 * ended on and leaves the game's Random.State alone, even when the work throws. Draws mixes
 * several kinds of draw, so a sequence that slips by one step shows up.
 */
namespace Orvane.Engine.Tests.Math;

public class OwnSequenceTests : EngineFixture
{
    private static float[] Draws() => [Random.value, Random.Range(0f, 5f), Random.Range(0, 1000), Random.onUnitSphere.X];

    [Fact]
    public async Task Work_on_a_worker_draws_what_the_game_would_and_the_game_goes_on_from_where_it_ended()
    {
        Random.InitState(5);
        var onGameThread = Draws();
        var next = Draws();

        Random.InitState(5);
        var start = Random.State;
        float[] onWorker = [];
        var end = await Task.Run(() => Random.RunOnOwnSequence(start, () => onWorker = Draws()));
        // The game's own sequence was not touched meanwhile.
        Assert.Equal(start, Random.State);
        // Adopting the end state must continue the game exactly where the second set of draws
        // began.
        Random.State = end;
        Assert.Equal(onGameThread, onWorker);
        Assert.Equal(next, Draws());
    }

    [Fact]
    public void A_worker_that_fails_leaves_its_thread_drawing_from_the_game_sequence_again()
    {
        Random.InitState(8);
        var start = Random.State;
        Assert.Throws<InvalidOperationException>(() => Random.RunOnOwnSequence((1, 2), () => throw new InvalidOperationException()));
        Assert.Equal(start, Random.State);
        // A second run on the same thread shows that the failed one left nothing behind that
        // blocks it.
        Random.RunOnOwnSequence((1, 2), () => Random.Range(0, 10));
        Assert.Equal(start, Random.State);
    }
}
