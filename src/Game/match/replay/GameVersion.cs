using System.IO.Hashing;

namespace Orvane.Tanks;

/// <summary>
/// Names this build of the game: a hash of the engine's and the game's compiled code and of every
/// content file, so a replay recorded by a changed build is told apart instead of played wrong.
/// </summary>
public static class GameVersion
{
    private static string? hash;

    public static string Hash => hash ??= Compute();

    private static string Compute()
    {
        var digest = new XxHash128();
        digest.Append(typeof(EngineLoop).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        digest.Append(typeof(GameVersion).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        string folder = ContentLoader.Folder;
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                digest.Append(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file).Replace('\\', '/')));
                digest.Append(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexString(digest.GetCurrentHash()).ToLowerInvariant();
    }
}
