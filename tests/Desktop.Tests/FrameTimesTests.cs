namespace Orvane.Tanks.Desktop.Tests;

public sealed class FrameTimesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_summary_keeps_the_same_room_however_many_frames_it_measures(bool playing)
    {
        // Frames of a match being played are counted twice over: with the loads and without them.
        GameManager.SetState(playing ? GameState.Playing : GameState.None);
        var summary = new RunSummary();
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                summary.BeginFrame();
                summary.EndFrame(1f / 60f);
            }
        }
        Play(1 << 16);

        // Half a million frames more: about two and a half hours at 60 frames a second, a soak's worth.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(1 << 19);
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(grown < 4096, $"{grown} bytes were taken for frames that are already counted");
        Assert.Equal((1 << 16) + (1 << 19), summary.Frames);
        GameManager.SetState(GameState.None);
    }

    [Fact]
    public void Percentiles_count_and_longest_frame_follow_the_frames()
    {
        var times = new FrameTimes();
        Assert.Equal((0d, 0d, 0d), (times.Percentile(0.5), times.Percentile(0.99), times.MaxMs));

        // 1 to 1000 ms, out of order, and a frame the clock saw as no time at all.
        var rng = new System.Random(5);
        foreach (int ms in Enumerable.Range(1, 1000).OrderBy(_ => rng.Next())) times.Add(ms);
        times.Add(0);

        Assert.Equal(1001, times.Count);
        Assert.Equal(500500, times.TotalMs, 6);
        Assert.Equal(1000, times.MaxMs);
        Assert.Equal(0, times.Percentile(0));
        Assert.Equal(500, times.Percentile(0.5), 500 * 0.001);
        Assert.Equal(990, times.Percentile(0.99), 990 * 0.001);
        Assert.Equal(1000, times.Percentile(1));
    }
}
