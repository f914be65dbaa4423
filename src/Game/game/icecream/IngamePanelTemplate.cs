using System.Numerics;
using Engine;
using Engine.UI;
using static ScreenKit;

/// <summary>
/// Builds the counter screen "UI/IngamePanel", back to front: the outside scene seen through
/// the truck's window with the customers in it, the window frame and the curtain, the mascot
/// behind the counter, the table with its fallen scoops, the shelves, the holders and the
/// buttons, the top strip, the coins, the drag copy and the sparkle, and last the cleaning,
/// the touch blocker and the tutorial's dimming. Places are in canvas units from the
/// bottom-left corner of the 1920 x 1080 design; the top strip keeps to the top edge and the
/// sky fills what a taller or wider window shows beyond the design.
/// </summary>
public static partial class IngamePanelTemplate
{
    public const string Path = "UI/IngamePanel";

    public static GameObject Build()
    {
        var root = UIElement.Create(nameof(IngamePanel), null);
        root.Rect().Stretch();
        var panel = root.AddComponent<IngamePanel>();
        var spares = Layer("Templates", root.Transform);

        BuildOutside(panel, root.Transform);
        BuildCounter(panel, root.Transform, spares.Transform);
        BuildTopStrip(panel, root.Transform);
        BuildOverlays(panel, root.Transform, spares.Transform);

        spares.SetActive(false);
        spares.Transform.SetAsFirstSibling();
        root.SetActive(false); // a screen wakes when the panel manager first shows it
        return root;
    }
}
