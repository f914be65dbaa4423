using Engine;
using Engine.UI;
using Tesk;

/// <summary>The one fruit picture that follows the finger from the fruit shelf to the blender.</summary>
public sealed class FruitDragS2 : FingerPicture
{
    public Image? imgFruit;

    public Image? ImgFruit => imgFruit;

    /// <summary>Shows the fruit <paramref name="id_"/> at its picture's native size.</summary>
    public void InitSprite(Sprite? sprite_, int id_)
    {
        if (imgFruit != null)
        {
            imgFruit.Sprite = sprite_;
            imgFruit.SetNativeSize();
        }
        SetId(id_);
    }

    protected override void RaiseDrop() => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndDragItemMakeJuice());
}
