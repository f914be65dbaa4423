using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds one reward coin: a gold coin as big as a child's fingertip needs, hidden until dropped.</summary>
public static class ItemCoinTemplate
{
    public static readonly Vector2 Size = new(120, 120);

    public static ItemCoin Build(Transform parent, string name = "Coin")
    {
        var go = UIElement.Create(name, parent, Size);
        var picture = go.AddComponent<Image>();
        picture.Sprite = ScreenKit.Sprite("ui_coin");
        picture.Type = ImageType.Simple;
        picture.PreserveAspect = true;
        var coin = go.AddComponent<ItemCoin>();
        go.SetActive(false);
        return coin;
    }
}
