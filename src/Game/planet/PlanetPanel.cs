/*
 * Assembles the planet panel's widgets in code and hands them to a UserInterface component, whose
 * Start wires the buttons to their actions and whose Update shows or hides the panel.
 */
namespace Orvane.Tanks;

/// <summary>Builds the developer's planet panel (<see cref="UserInterface"/>), hidden until F9.</summary>
public static class PlanetPanel
{
    public static UserInterface Build(Transform root, PlanetGenerator generator)
    {
        var holder = UIKit.Fill("PlanetPanel", root);
        // The component sits on the holder, not on the panel it toggles: its Update polls the key
        // and must keep running while the panel is inactive.
        var ui = holder.gameObject.AddComponent<UserInterface>();
        ui.Generator = generator;
        var size = new Vector2(420f, 560f);
        var panel = UIKit.Panel("Panel", holder.transform, size, Vector2.Zero, UIPalette.PanelFill, 40f);
        panel.rectTransform.Place(new Vector2(0f, 0.5f), size, new Vector2(40f, 0f));
        UIKit.Label("Title", panel.transform, "PLANET  ·  F9", 40f, UIPalette.TextDim, new Vector2(380f, 60f), new Vector2(0f, 220f));
        // The three buttons step down by 140 (90, -50, -190); at 120 high, that leaves gaps of 20.
        ui.GenerateButton = UIKit.Button("GenerateButton", panel.transform, "REGENERATE", ButtonStyle.Primary, new Vector2(360f, 120f), new Vector2(0f, 90f), fontSize: 44f);
        ui.Randomize = UIKit.Button("RandomizeButton", panel.transform, "RANDOMISE", ButtonStyle.Secondary, new Vector2(360f, 120f), new Vector2(0f, -50f), fontSize: 44f);
        ui.ThemeButton = UIKit.Button("ThemeButton", panel.transform, "THEME", ButtonStyle.Secondary, new Vector2(360f, 120f), new Vector2(0f, -190f), fontSize: 44f);
        ui.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return ui;
    }
}
