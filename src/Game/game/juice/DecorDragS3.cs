using Engine;
using Engine.UI;
using Tesk;

/// <summary>The one decoration picture that follows the finger from the list to the cup.</summary>
public sealed class DecorDragS3 : FingerPicture
{
    public Image? imgDecor;

    public Image? ImgDecor => imgDecor;

    /// <summary>Shows decoration <paramref name="id_"/> at its picture's native size.</summary>
    public void InitSprite(Sprite? sprite_, int id_)
    {
        if (imgDecor != null)
        {
            imgDecor.Sprite = sprite_;
            imgDecor.SetNativeSize();
        }
        SetId(id_);
    }

    protected override void RaiseDrop() => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndDragItemDecorJuice());
}
