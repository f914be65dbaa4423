using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>The home screen: sky, park and road, the game's name, the truck in its chosen look, and play.</summary>
static class HomePanelTemplate
{
    public static GameObject Build()
    {
        var root = Screen("HomePanel");
        root.SetActive(false);
        var panel = root.AddComponent<HomePanel>();
        var t = root.Transform;

        Outdoors(t);
        Title("Title", t, "Ice Cream Truck", 120, At(960, 950), new Vector2(1400, 160));

        TruckPicture.Build(t, At(980, 110)).ShowLookOn(panel);

        // On a wider window play keeps beside the truck, out towards the right edge, and the
        // grown-ups' button keeps to its corner.
        panel.playBtn = Button("Play", t, "ui_button_play", At(1640, 470));
        SpreadAcross((RectTransform)panel.playBtn.Transform);
        panel.grownUpsBtn = ParentsCornerTemplate.GrownUpButton(t, At(140, 945));
        Pin((RectTransform)panel.grownUpsBtn.Transform, TopLeft);
        return root;
    }
}
