/*
 * Copies two counts from the current match into text labels, first one frame after Start and then
 * on each CHARACTER_CHANGED event heard while the component is enabled.
 */
using System.Collections;
using System.Globalization;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The arena's counters: tanks still in the fight and the player's kills, refreshed whenever the field changes.</summary>
public class IOModeUI : MonoBehaviour
{
    public Text? characterCount;
    public Text? killCount;

    public override void OnEnable() => EventDispatcher.Instance.AddListener(EventKey.CHARACTER_CHANGED, Refresh);

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.CHARACTER_CHANGED, Refresh);

    public override void Start() => StartCoroutine(FirstRefresh());

    private IEnumerator FirstRefresh()
    {
        if (characterCount is not null) characterCount.text = "0";
        if (killCount is not null) killCount.text = "0";
        // Both labels read 0 until the next frame, unless an event calls Refresh sooner.
        yield return null;
        Refresh();
    }

    public void Refresh()
    {
        var match = Game.Instance?.SubGame;
        // Without a match the labels keep their last text, such as the zeros set by FirstRefresh.
        if (match == null) return;
        if (characterCount is not null) characterCount.text = match.Enemies.Count.ToString(CultureInfo.InvariantCulture);
        if (killCount is not null) killCount.text = match.KillCount.ToString(CultureInfo.InvariantCulture);
    }
}
