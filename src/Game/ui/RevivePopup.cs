namespace Orvane.Tanks;

/// <summary>
/// The revive offer after a loss: a five-second countdown ring; a rewarded ad brings the player
/// back, declining or running out of time runs the lose routine's callback once.
/// </summary>
public class RevivePopup : MonoFrame
{
    public float duration = 5f;
    public float countTime;
    public Text? count;
    public Image? process;
    public Action? onComplete;

    /// <summary>The lost match a revive brings the player back into, handed over when the offer is shown.</summary>
    public SubGame? match;

    public override void Show(object? data)
    {
        match = data as SubGame;
        base.Show(data);
    }

    public void SetAction(Action? callback) => onComplete = callback;

    public override void Awake() => Refresh();

    public override void Update()
    {
        if (IsDismissed) return;
        countTime += Time.deltaTime;
        Refresh();
        if (countTime >= duration) Complete();
    }

    private void Refresh()
    {
        float left = MathF.Max(0f, duration - countTime);
        if (process is not null) process.fillAmount = duration > 0f ? left / duration : 0f;
        if (count is not null) count.text = ((int)left).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void NoThank()
    {
        if (!IsDismissed) MatchReplay.Note(ReplayAnswerKind.ReviveDeclined);
        Complete();
    }

    /// <summary>Closes the offer and runs the callback; only the first of timeout, decline or a double tap counts.</summary>
    private void Complete()
    {
        if (IsDismissed) return;
        OnCloseButtonClicked();
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke();
    }

    public void OnRevive()
    {
        if (IsDismissed) return;
        if (RewardedBreak.Offer(LoseUI.RevivePlacement, OnReviveWatched)) MatchReplay.Note(ReplayAnswerKind.ReviveWatch);
    }

    private void OnReviveWatched()
    {
        if (this == null || IsDismissed) return;
        onComplete = null;
        if (match != null) match.Revive();
        OnCloseButtonClicked();
    }
}
