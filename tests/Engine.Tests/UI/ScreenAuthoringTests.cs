/*
 * Follows one sample panel from its builder, through registration and loading by path, to a live
 * copy under the canvas, then checks the copy's layout and its response to a tap. The button
 * counts its clicks, which lets the test tell the copy from the template it was made from.
 */
using System.Numerics;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

// How a screen is authored in code: a template builder registered by path, instantiated under the canvas.
public class ScreenAuthoringTests : UiScene
{
    public class PlayButton : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData data) => Clicks++;
    }

    static GameObject BuildHomePanel()
    {
        // The root is built without a parent and stretched, so it takes its size from whatever it
        // is instantiated under.
        var panel = UIElement.Create("HomePanel", null);
        panel.Rect().Stretch();
        panel.AddComponent<Image>().Color = Color.FromHex("#FFE8C8");

        var title = UIElement.Create("Title", panel.Transform, new Vector2(800, 120)).Rect();
        title.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        title.Pivot = new Vector2(0.5f, 1);
        // The title hangs by its top edge, 60 below the panel's top: 1080 - 60 - 120 gives a
        // bottom of 900, and 960 - 400 a left edge of 560.
        title.AnchoredPosition = new Vector2(0, -60);
        var label = title.GameObject.AddComponent<Text>();
        label.Value = "Ice <color=#FF6FA8>Cream</color> Truck";
        label.FontSize = 90;
        label.Alignment = TextAnchor.MiddleCenter;

        var play = UIElement.Create("Play", panel.Transform, new Vector2(320, 160), new Vector2(0, -200));
        play.AddComponent<Image>().Sprite = TestAtlas.Region("button_play", 0, 0, 64, 64, new Vector4(16, 16, 16, 16));
        play.AddComponent<PlayButton>();
        play.AddComponent<Outline>().Enabled = false;
        return panel;
    }

    [Fact]
    public void A_screen_template_comes_alive_under_the_canvas_and_its_button_takes_taps()
    {
        Templates.Register("UI/HomePanel", BuildHomePanel);

        var home = EngineObject.Instantiate(Resources.Load<GameObject>("UI/HomePanel")!, canvas.Transform);

        Assert.Equal(new Vector2(1920, 1080), home.Rect().Size);
        Assert.Equal(new Engine.Backend.RectangleF(560, 900, 800, 120), home.FindChild("Title")!.Rect().WorldBounds());
        var play = home.FindChild("Play")!;
        Assert.Equal(new Vector2(960, 340), HostPointer.CentreOf(play));
        host.Tap(play);
        Assert.Equal(1, play.GetComponent<PlayButton>()!.Clicks);
        // Loading the path again must still show zero clicks: the tap belongs to the copy, not to
        // the template.
        Assert.Equal(0, Resources.Load<GameObject>("UI/HomePanel")!.FindChild("Play")!.GetComponent<PlayButton>()!.Clicks);
    }
}
