namespace Orvane.Tanks;

/// <summary>An asset read from content that checks its own values after loading.</summary>
public interface IContentValidation
{
    /// <summary>Each problem found, with the member it concerns (relative to this asset, for example "speed" or "colors[2]").</summary>
    IEnumerable<(string member, string problem)> Validate();
}
