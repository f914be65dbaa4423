using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiInstantiateTests : UiScene
{
    [Fact]
    public void A_copied_ui_tree_keeps_sprites_colours_and_rects_and_points_inside_itself()
    {
        var sprite = TestAtlas.Region("bubble", 0, 0, 64, 64, new Vector4(8, 8, 8, 8));
        var template = Box("order", new Vector2(300, 300), new Vector2(240, 180));
        var bubble = AddImage(template, new Color(1, 0.9f, 0.8f));
        bubble.Sprite = sprite;
        bubble.Type = ImageType.Filled;
        bubble.FillAmount = 0.4f;
        var content = UIElement.Create("content", template.Transform).Rect().Stretch();
        content.SizeDelta = new Vector2(-20, -20);
        var label = content.GameObject.AddComponent<Text>();
        label.Value = "two scoops";
        label.FontSize = 30;
        var scroll = template.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var animator = template.AddComponent<Animator>();
        animator.Image = bubble;
        animator.Targets.Add(content);
        var group = template.AddComponent<CanvasGroup>();
        group.Alpha = 0.25f;
        var outsider = Box("outsider", new Vector2(10, 10), new Vector2(10, 10)).AddComponent<Image>();
        var pointer = template.AddComponent<ImagePointer>();
        pointer.Inside = label;
        pointer.Outside = outsider;

        var copy = EngineObject.Instantiate(template, canvas.Transform);
        copy.Rect().AnchoredPosition = new Vector2(900, 300);

        var copyImage = copy.GetComponent<Image>()!;
        Assert.Same(sprite, copyImage.Sprite);
        Assert.Equal(new Color(1, 0.9f, 0.8f), copyImage.Color);
        Assert.Equal(0.4f, copyImage.FillAmount);
        Assert.Equal(ImageType.Filled, copyImage.Type);
        Assert.Equal(new Vector2(240, 180), copy.Rect().Size);
        var copyContent = copy.FindChild("content")!.Rect();
        Assert.Equal(new Vector2(220, 160), copyContent.Size);
        Assert.Equal(new Engine.Backend.RectangleF(790, 220, 220, 160), copyContent.WorldBounds());
        Assert.Equal("two scoops", copyContent.GameObject.GetComponent<Text>()!.Value);
        Assert.Same(copyContent, copy.GetComponent<ScrollView>()!.Content);
        Assert.False(copy.GetComponent<ScrollView>()!.Horizontal);
        Assert.Same(copyImage, copy.GetComponent<Animator>()!.Image);
        Assert.Same(copyContent, copy.GetComponent<Animator>()!.Targets.Single());
        Assert.Equal(0.25f, copy.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Same(copyContent.GameObject.GetComponent<Text>(), copy.GetComponent<ImagePointer>()!.Inside);
        Assert.Same(outsider, copy.GetComponent<ImagePointer>()!.Outside);
        Assert.Equal(new Vector2(300, 300), template.Rect().AnchoredPosition); // the original stays put
    }

    public class ImagePointer : Component
    {
        public Text? Inside;
        public Image? Outside;
    }
}
