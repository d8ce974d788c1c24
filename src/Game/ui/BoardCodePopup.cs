namespace Orvane.Tanks;

/// <summary>
/// The home screen's board code popup: a field for a code and PLAY, which plays the board the code
/// names in its mode. A code that cannot be read (mistyped, damaged, of another version of the game)
/// is answered under the field and nothing is played; the player can put it right and try again.
/// </summary>
public class BoardCodePopup : MonoFrame
{
    /// <summary>Room for a code typed with dashes or spaces between its groups.</summary>
    public const int CharacterLimit = 20;

    public InputField? input;

    /// <summary>What is wrong with the last code tried; empty before a try.</summary>
    public Text? error;

    /// <summary>The home screen that starts the match; handed over when the popup is shown.</summary>
    public HomeUI? home;

    public override void Show(object? data)
    {
        home = data as HomeUI;
        if (error is not null) error.text = "";
        base.Show(data);
        input?.ActivateInputField();
    }

    /// <summary>Return in the field plays, as PLAY does; leaving the field any other way does not.</summary>
    public void OnEndEdit(string _)
    {
        if (Input.GetKeyDown(KeyCode.Return)) Play();
    }

    /// <summary>Plays the typed code, or says why it cannot be played.</summary>
    public void Play()
    {
        if (IsDismissed) return;
        if (!BoardCode.TryParse(input?.text, out var code, out string fault))
        {
            if (error is not null) error.text = fault;
            return;
        }
        if (home == null || !home.PlayCode(code))
        {
            if (error is not null) error.text = "This board cannot be played right now.";
            return;
        }
        Dismiss();
    }
}
