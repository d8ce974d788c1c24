/*
 * Assembles the popup's objects in code and wires them to its BoardCodePopup component. The
 * field's end-of-edit event and the PLAY button both lead to the component's Play, which reads the
 * input and writes any fault to the error label, so both references must be set here.
 */
namespace Orvane.Tanks;

/// <summary>Builds the board code popup.</summary>
internal static class BoardCodeFrames
{
    public static GameObject BoardCodePopup()
    {
        var size = new Vector2(900f, 860f);
        var window = UIKit.PopupShell("BoardCodePopup", size, out var root);
        var frame = root.AddComponent<BoardCodePopup>();
        UIKit.Title(window.transform, size, BoardCodeTag.Caption, UIPalette.TextMain, 84f);
        UIKit.Label("Message", window.transform, "Type a code to play its board. It is a side game: your own level and progress stay as they are.",
            44f, UIPalette.TextDim, new Vector2(size.X - 140f, 170f), new Vector2(0, 200f), FontStyle.Normal);

        var field = UIKit.Panel("CodeField", window.transform, new Vector2(700f, 140f), new Vector2(0, 30f), UIPalette.PanelInset, 40f);
        // The panel is the input's target graphic, so it has to receive pointer hits.
        field.raycastTarget = true;
        var text = UIKit.Label("Text", field.transform, "", 64f, UIPalette.TextMain, new Vector2(640f, 110f), Vector2.Zero);
        var placeholder = UIKit.Label("Placeholder", field.transform, "XXXX-XXXX-XXXX", 64f, UIPalette.TextDim.WithAlpha(0.45f),
            new Vector2(640f, 110f), Vector2.Zero, FontStyle.Normal);
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        input.placeholder = placeholder;
        input.targetGraphic = field;
        // The full name is needed because the method BoardCodePopup in this class hides the type
        // of that name here.
        input.characterLimit = Orvane.Tanks.BoardCodePopup.CharacterLimit;
        input.pasteFilter = BoardCode.MayHold;
        input.onEndEdit.AddListener(frame.OnEndEdit);
        frame.input = input;

        frame.error = UIKit.Label("Error", window.transform, "", 40f, UIPalette.Lose, new Vector2(size.X - 120f, 130f), new Vector2(0, -120f), FontStyle.Normal);
        // Offsets count from the window's centre: -430 + 130 puts the button at -300.
        UIKit.Button("PlayCodeButton", window.transform, "PLAY", ButtonStyle.Primary, new Vector2(480f, 160f), new Vector2(0, -size.Y * 0.5f + 130f), frame.Play);
        UIKit.CloseButton(window.transform, size, frame.OnCloseButtonClicked);
        return root;
    }
}
