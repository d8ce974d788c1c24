using System.Diagnostics;

namespace Orvane.Bench;

/// <summary>Warm up, time many batches of calls, report the median and 99th percentile per call.</summary>
public static class Harness
{
    public static void Measure(string name, Action body, int batch = 100, int samples = 400, int warmup = 50)
    {
        // Run for at least half a second as well, so the tiered JIT has promoted the hot code.
        long warmEnd = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        for (int i = 0; i < warmup || Stopwatch.GetTimestamp() < warmEnd; i++)
            for (int j = 0; j < batch; j++) body();
        var times = new double[samples];
        long allocated = 0;
        for (int i = 0; i < samples; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int j = 0; j < batch; j++) body();
            long t1 = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            times[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency / batch;
        }
        Array.Sort(times);
        double median = times[samples / 2];
        double p99 = times[Math.Min(samples - 1, (int)(samples * 0.99))];
        double bytes = (double)allocated / ((long)samples * batch);
        Console.WriteLine($"{name,-48} median {Format(median),10}   p99 {Format(p99),10}   alloc {bytes:0.#} B/call");
    }

    private static string Format(double us) => us < 1000 ? $"{us:0.000} µs" : $"{us / 1000:0.000} ms";
}
