namespace Orvane.Tanks;

/// <summary>
/// Builds the home screen's tank carousel: the show tank's place in the middle with the previous
/// and next arrows beside it, and under it the price with the two ways to unlock a locked tank.
/// </summary>
public static class HomeGarage
{
    public static readonly Vector2 Size = new(1080f, 470f);

    /// <param name="root">The home canvas.</param>
    /// <param name="garageButton">Carries the badge that tells the balance covers the shown tank.</param>
    public static GameObject Carousel(Transform root, RippleButton garageButton)
    {
        var node = UIKit.Node("TankSelect", root, Size, Vector2.Zero);
        var select = node.gameObject.AddComponent<TankSelect>();
        var slot = UIKit.Node("TankSlot", node.transform, new Vector2(520f, 330f), new Vector2(0f, 60f));
        slot.gameObject.AddComponent<TankStandSlot>();

        foreach (var (name, glyph, x, action) in new (string, Sprite, float, Action)[]
        {
            ("PreviousButton", HomeIcons.Left, -400f, select.CharacterPre),
            ("NextButton", HomeIcons.Right, 400f, select.CharacterNext),
        })
        {
            var b = UIKit.Button(name, node.transform, "", ButtonStyle.Secondary, new Vector2(140f, 140f), new Vector2(x, 60f), action, glyph);
            if (b.targetGraphic is Image round) round.cornerRadius = 70f;
        }

        var unlock = UIKit.Node("Unlock", node.transform, new Vector2(1000f, 130f), new Vector2(0f, -160f));
        var price = UIKit.Panel("Price", unlock.transform, new Vector2(300f, 110f), new Vector2(-340f, 0f), UIPalette.PanelFill, 55f);
        price.raycastTarget = false;
        UIKit.Icon("Lock", price.transform, HomeIcons.Lock, 60f, new Vector2(-112f, 0f)).color = UIPalette.TextDim;
        UIKit.Icon("Coin", price.transform, UIIcons.Coin, 70f, new Vector2(-50f, 0f));
        select.tankCost = UIKit.Label("Cost", price.transform, "0", 58f, UIPalette.Coin, new Vector2(160f, 90f), new Vector2(60f, 2f),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        UIKit.Button("UnlockButton", unlock.transform, "BUY", ButtonStyle.Primary, new Vector2(300f, 130f), new Vector2(0f, 0f),
            select.UnlockCharacter, UIIcons.Coin, 54f);
        UIKit.Button("UnlockFreeButton", unlock.transform, "FREE", ButtonStyle.Positive, new Vector2(300f, 130f), new Vector2(340f, 0f),
            select.UnlockCharacterFree, UIIcons.Video, 54f);
        select.unlockUIs.Add(unlock.gameObject);
        select.randomTankNotification = GarageFrames.Badge(garageButton.transform, new Vector2(150f, 62f)).gameObject;
        // The carousel reads the store when it is first shown: build it with its parts in place.
        select.UpdateUI();
        return node.gameObject;
    }
}
