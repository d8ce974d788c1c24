using System.Globalization;

namespace Orvane.Tanks.Desktop;

/// <summary>The executable's options, parsed from its arguments.</summary>
public sealed class CommandLine
{
    public string Mode { get; private set; } = "home";
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public (int width, int height)? Size { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Summary { get; private set; }
    public float? RenderScale { get; private set; }

    public const string Usage =
        "usage: OrvaneTanks [--mode home|level|arena|tutorial|sandbox|stress|tanksandbox|boardview[:N[:close]]] [--headless] [--frames N] [--autoplay]\n" +
        "                   [--seed N] [--data-dir DIR] [--size WxH] [--screenshot FILE] [--summary FILE|-]\n" +
        "                   [--render-scale S]";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--mode":
                    c.Mode = Value();
                    break;
                case "--headless":
                    c.Headless = true;
                    break;
                case "--frames":
                    c.Frames = PositiveInt(a, Value());
                    break;
                case "--autoplay":
                    c.Autoplay = true;
                    break;
                case "--seed":
                    c.Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)
                        ? s : throw new ArgumentException("--seed needs a whole number");
                    break;
                case "--data-dir":
                    c.DataDir = Path.GetFullPath(Value());
                    break;
                case "--size":
                    c.Size = ParseSize(Value());
                    break;
                case "--screenshot":
                    c.Screenshot = Path.GetFullPath(Value());
                    break;
                case "--summary":
                    string v = Value();
                    c.Summary = v == "-" ? "-" : Path.GetFullPath(v);
                    break;
                case "--render-scale":
                    string rs = Value();
                    c.RenderScale = float.TryParse(rs, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= 0.25f && f <= 1f
                        ? f : throw new ArgumentException($"--render-scale needs a number from 0.25 to 1, not '{rs}'");
                    break;
                case "--help":
                case "-h":
                    throw new ArgumentException(Usage);
                default:
                    throw new ArgumentException($"unknown option '{a}'");
            }
        }
        return c;
    }

    private static int PositiveInt(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new ArgumentException($"{name} needs a positive whole number, not '{text}'");
        return n;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--size needs WIDTHxHEIGHT (for example 540x960), not '{text}'");
    }
}
