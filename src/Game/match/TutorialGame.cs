using System.Collections;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The tutorial scene's match manager: the match object is already in the scene, so starting the
/// game sets it up in place instead of building one from the mode's template.
/// </summary>
public class TutorialGame : Game
{
    /// <summary>The tutorial's small board is set up in place when the game starts.</summary>
    public override IEnumerator PrepareLevel()
    {
        yield break;
    }

    public override void LoadLevel()
    {
        GameManager.SetState(GameState.Playing);
        if (SubGame is null)
        {
            Debug.LogError("The tutorial scene has no tutorial match");
            return;
        }
        SubGame.Set(this);
        EventDispatcher.Instance.Dispatch(EventKey.LOAD_LEVEL);
    }
}
