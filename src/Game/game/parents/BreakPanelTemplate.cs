using System.Numerics;
using Engine;
using static Palette;
using static ScreenKit;

/// <summary>The break screen: a calm evening colour over everything, the mascot asleep with its "z z z", the words for grown-ups, and their button.</summary>
static class BreakPanelTemplate
{
    public const string Path = "UI/BreakPanel";

    public static GameObject Build()
    {
        var root = Screen("BreakPanel");
        root.SetActive(false);
        var panel = root.AddComponent<BreakPanel>();
        panel.physicBackEnable = false;
        var t = root.Transform;

        Backdrop("Evening", t, Plum.WithAlpha(0.94f));
        Picture("MascotAsleep", t, "ui_mascot_asleep", At(960, 470), new Vector2(630, 450));
        Title("Zzz", t, "z z Z", 110, At(1260, 760), new Vector2(400, 160));
        Title("Title", t, "Time for a break!", 96, At(960, 960), new Vector2(1500, 140));
        Label("ForGrownUps", t, "A grown-up can let play go on.", 44, At(960, 200), new Vector2(1200, 80), Cream);
        panel.grownUpsBtn = ParentsCornerTemplate.GrownUpButton(t, At(1760, 140));
        return root;
    }
}
