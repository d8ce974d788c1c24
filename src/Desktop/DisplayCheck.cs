using System.Globalization;
using System.Net.Sockets;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// Looks for a display before the window opens. On Linux the window library talks to an X server
/// and crashes the process when it finds none, so the game asks first and can say what to do.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What to tell a player who started the window without a display.</summary>
    public static string Message(string reason) => $"no display found ({reason}): the window needs an X server; --headless runs without one";

    /// <summary>Why no display can be reached, or null when the window can open.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>Why the X display named <paramref name="display"/> cannot be reached, or null when it answers.</summary>
    public static string? Problem(string? display)
    {
        if (string.IsNullOrWhiteSpace(display)) return "DISPLAY is not set";
        int colon = display.LastIndexOf(':');
        string host = colon < 0 ? "" : display[..colon];
        string rest = colon < 0 ? "" : display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 59535)
            return $"DISPLAY '{display}' is not a display name";
        bool answers = host is "" or "unix" ? LocalServerAnswers(number) : RemoteServerAnswers(host, number);
        return answers ? null : $"nothing answers on DISPLAY '{display}'";
    }

    private static bool LocalServerAnswers(int number)
    {
        string path = $"/tmp/.X11-unix/X{number}";
        // Servers listen on the socket file and, on Linux, on the same name in the abstract space.
        return Connects(new UnixDomainSocketEndPoint(path)) || (OperatingSystem.IsLinux() && Connects(new UnixDomainSocketEndPoint("\0" + path)));
    }

    private static bool RemoteServerAnswers(string host, int number)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
