using System.Runtime;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// Keeps the runtime's list of the code a run had to compile in the data folder. The next start
/// on that folder compiles the same code on a spare core ahead of the frames that need it, instead
/// of on the game's thread in the middle of the first frame, a load or a first shot (the code that
/// cannot be precompiled: the framework's collections of the game's own value types, and the like).
/// The folder's lock keeps a second copy of the game from writing the list at the same time, and the
/// runtime ignores a list it cannot read or that another build wrote, and writes a fresh one at exit.
/// </summary>
public static class JitProfile
{
    public const string FileName = "jit.profile";

    /// <summary>Starts recording into <paramref name="dataDir"/>, replaying what an earlier run recorded there.</summary>
    public static void Start(string dataDir)
    {
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
