using System.Numerics;
using Engine;
using Engine.Events;
using Engine.UI;
using Tesk;

/// <summary>
/// An entry of the juice bar's decoration list (a fruit piece or a straw). The finger touching
/// it picks it at once: the decoration's picture appears under the finger to be dragged.
/// </summary>
public sealed class ItemToppingS3 : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The largest an icon is drawn inside its entry; longer pictures (straws) are drawn smaller.</summary>
    public const float IconBox = 120f;

    public Image? icon;

    private int id;
    private ToppingType toppingType;
    private Vector3 baseScale = Vector3.One;

    public int Id => id;
    public ToppingType ToppingType => toppingType;

    protected override void Awake() => baseScale = Transform.LocalScale;

    /// <summary>Shows <paramref name="iconSpr_"/> at its native size (scaled down to fit the entry) for decoration <paramref name="id_"/>.</summary>
    public void Init(Sprite? iconSpr_, ToppingType toppingType_, int id_)
    {
        toppingType = toppingType_;
        id = id_;
        if (icon == null) return;
        icon.Sprite = iconSpr_;
        icon.SetNativeSize();
        var size = icon.RectTransform.SizeDelta;
        float fit = size.X > 0 && size.Y > 0 ? MathF.Min(1f, MathF.Min(IconBox / size.X, IconBox / size.Y)) : 1f;
        icon.Transform.LocalScale = new Vector3(fit, fit, 1f);
    }

    public void OnPointerDown(PointerEventData data)
    {
        var sprite = icon!.Sprite;
        if (sprite == null) return;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragItemDecorJuice(id, toppingType, sprite, this));
    }

    public void OnPointerUp(PointerEventData data) => Transform.LocalScale = baseScale;
}
