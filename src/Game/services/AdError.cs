namespace Orvane.Tanks;

/// <summary>Why the ad SDK could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>No ad was available to fill the request.</summary>
    public const int NoFill = 204;

    /// <summary>An ad was asked for while none was ready, or another one was on screen.</summary>
    public const int NotReady = -24;

    /// <summary>The SDK failed inside; the message says how.</summary>
    public const int Internal = -5001;
}
