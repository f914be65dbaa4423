using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>
/// A shop tile: the decoration's picture on a rounded tile, a lock with the price over it while
/// it is not owned, a tick in the corner while the truck wears it, and the locked sound.
/// </summary>
static class ItemShopTemplate
{
    public const string Path = "UI/ItemShop";
    public const float Size = 200;

    public static GameObject Build()
    {
        var button = Button("ItemShop", null, "ui_shop_tile", Vector2.Zero, new Vector2(Size, Size));
        var root = button.GameObject;
        var item = root.AddComponent<ItemShop>();
        item.btn = button;
        item.tile = button.GetComponent<Image>();
        item.content = Picture("Content", root.Transform, "ui_gift_box", Vector2.Zero, new Vector2(160, 160));
        item.content.PreserveAspect = true;

        var lockGroup = Layer("Lock", root.Transform);
        var shade = lockGroup.AddComponent<Image>();
        shade.Sprite = Sprite("ui_shop_tile");
        shade.Color = Plum.WithAlpha(0.55f);
        shade.RaycastTarget = false;
        Picture("Padlock", lockGroup.Transform, "ui_lock_small", new Vector2(0, 25));
        Picture("Coin", lockGroup.Transform, "ui_coin_small", new Vector2(-36, -58));
        item.costText = Title("Cost", lockGroup.Transform, "0", 48, new Vector2(28, -58), new Vector2(100, 60));
        lockGroup.SetActive(false);
        item.lockGroup = lockGroup;

        var tick = Picture("Applied", root.Transform, "ui_tick", new Vector2(72, 72), new Vector2(76, 76));
        tick.GameObject.SetActive(false);
        item.appliedMark = tick.GameObject;
        item.soundNotYet = root.AddComponent<SoundSource>();
        item.soundNotYet.Clip = SoundClips.Get("sfx_locked");
        return root;
    }
}
