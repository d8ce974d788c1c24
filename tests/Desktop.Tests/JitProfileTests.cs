using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

public sealed class JitProfileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-jit-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private void Play(string data)
    {
        var (code, stdout, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(2),
            "--headless", "--mode", "arena", "--autoplay", "--seed", "5", "--frames", "120", "--data-dir", data, "--summary", "-");
        Assert.True(code == 0, $"exit code {code}\n{stderr}");
        using var summary = JsonDocument.Parse(stdout.Split('\n').Last(l => l.TrimStart().StartsWith('{')));
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
    }

    // The list of compiled code is what lets the next start compile ahead of the frames; a list
    // left damaged by a full disk or a crash must neither stop the game nor stay damaged.
    [Fact]
    public void A_run_leaves_its_compiled_code_list_in_the_data_folder_and_a_damaged_list_is_replaced()
    {
        string data = Path.Combine(dir, "data");
        string profile = Path.Combine(data, JitProfile.FileName);

        Play(data);
        Assert.True(File.Exists(profile), "no list of compiled code was left in the data folder");
        Assert.True(new FileInfo(profile).Length > 1000);

        var junk = new byte[4096];
        new System.Random(7).NextBytes(junk);
        File.WriteAllBytes(profile, junk);
        Play(data);
        Assert.NotEqual(junk, File.ReadAllBytes(profile));
        Assert.True(new FileInfo(profile).Length > 1000);
    }
}
