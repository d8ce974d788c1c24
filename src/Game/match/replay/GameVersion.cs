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
        var sha = new Sha256();
        sha.Append(typeof(EngineLoop).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        sha.Append(typeof(GameVersion).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        string folder = ContentLoader.Folder;
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                sha.Append(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file).Replace('\\', '/')));
                sha.Append(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexString(sha.Finish()).ToLowerInvariant();
    }
}
