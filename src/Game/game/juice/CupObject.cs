using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Engine.UI;
using Tesk;

/// <summary>
/// A juice cup as drawn: three juice layers stacked inside it from the bottom, shown by their
/// vertical scale, an optional fruit decoration and an optional straw. Every place that shows a
/// cup (the order bubble, the blender, the decorating table, the hand-over place) holds one per
/// cup id and rebuilds it from <see cref="PlayerData.JuiceMaker"/>. Only the hand-over cup, once
/// complete, can be dragged.
/// </summary>
public sealed class CupObject : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int Layers = 3;
    public const float LayerFillTime = 2f;
    public const float DecorStageDelay = 0.15f;
    public const float ResetDragTime = 0.1f;

    /// <summary>The juice layers, bottom first.</summary>
    public Image[] waterSlots = [];
    public Image? decor;
    public Image? straw;

    private List<int> listIdJuice = [];
    private int currentWater;
    private bool canDrag;
    private Vector3 posStart;
    private bool hasPosStart;
    private Vector3 offset;

    public IReadOnlyList<int> ListIdJuice => listIdJuice;
    public int CurrentWater => currentWater;
    public bool CanDrag => canDrag;

    protected override void Awake() => _ = PosStart;

    // Taken on first use: a stage may rebuild its cup as the stage wakes, before the cup has woken.
    private Vector3 PosStart
    {
        get
        {
            if (!hasPosStart)
            {
                posStart = Transform.LocalPosition;
                hasPosStart = true;
            }
            return posStart;
        }
    }

    /// <summary>Empties the cup for a new juice.</summary>
    public void ResetAll()
    {
        currentWater = 0;
        foreach (var slot in waterSlots) SetFill(slot, 0f);
        listIdJuice = [];
        canDrag = false;
    }

    /// <summary>Pours one layer of the juice of fruit <paramref name="id_"/>; a fourth pour is ignored.</summary>
    public void OnPouringJuice(int id_)
    {
        if (currentWater > Layers - 1 || currentWater >= waterSlots.Length) return;
        var slot = waterSlots[currentWater];
        slot.Sprite = JuiceSprites.Juice(id_);
        slot.Transform.ScaleYTo(1f, LayerFillTime).SetEase(Ease.Linear).OnComplete(OnLayerFull);
        listIdJuice.Add(id_);
        currentWater++;
        PlayerData.JuiceMaker.listIdJuice = listIdJuice;
    }

    // The layer that fills up once all three are poured moves the bar on to decorating, unless
    // the blender is no longer shown: the child left (a new visit starts at the cup pick and must
    // not be pulled into decorating an old juice), or the bar has already moved on.
    private void OnLayerFull()
    {
        if (currentWater <= Layers - 1 || !GameObject.ActiveInHierarchy) return;
        Tweening.DelayedCall(DecorStageDelay, static () =>
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.ChangeStateJuiceMaker(GameState.Decor)), realTime: true);
    }

    /// <summary>
    /// Shows the juice made so far at once, at the cup's own place; with <paramref name="isComple"/>
    /// also the chosen decoration and straw, and the cup can then be dragged.
    /// </summary>
    public void AutoFillUp(bool isComple)
    {
        Transform.LocalPosition = PosStart;
        var juices = PlayerData.JuiceMaker.listIdJuice;
        for (int i = 0; i < waterSlots.Length; i++)
        {
            // The blender always hands over three fruits; a layer without one stays empty.
            bool poured = i < juices.Count;
            if (poured) waterSlots[i].Sprite = JuiceSprites.Juice(juices[i]);
            SetFill(waterSlots[i], poured ? 1f : 0f);
        }
        if (isComple)
        {
            canDrag = true;
            InitDecor(JuiceSprites.Decor(PlayerData.JuiceMaker.idDecor));
            InitStraw(JuiceSprites.Straw(PlayerData.JuiceMaker.idStraw));
            return;
        }
        decor!.GameObject.SetActive(false);
        straw!.GameObject.SetActive(false);
    }

    /// <summary>Shows an order in full: its three juices, its decoration and its straw.</summary>
    public void InitCustomerOrder(int idDecor, int idStraw, List<int> idJuices)
    {
        for (int i = 0; i < idJuices.Count && i < waterSlots.Length; i++)
        {
            waterSlots[i].Sprite = JuiceSprites.Juice(idJuices[i]);
            SetFill(waterSlots[i], 1f);
        }
        InitDecor(JuiceSprites.Decor(idDecor));
        InitStraw(JuiceSprites.Straw(idStraw));
    }

    public void InitDecor(Sprite? spr) => Show(decor, spr);

    public void InitStraw(Sprite? spr) => Show(straw, spr);

    /// <summary>Glides back to the cup's own place.</summary>
    public void ResetDrag() => Transform.MoveLocalTo(PosStart, ResetDragTime).SetEase(Ease.Linear);

    public void OnBeginDrag(PointerEventData data)
    {
        if (!canDrag) return;
        var position = Transform.Position;
        offset = new Vector3(position.X - data.Position.X, position.Y - data.Position.Y, 0f);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragJuiceCup());
    }

    public void OnDrag(PointerEventData data)
    {
        if (!canDrag) return;
        Transform.Position = new Vector3(data.Position.X + offset.X, data.Position.Y + offset.Y, Transform.Position.Z);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!canDrag) return;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnEndDragJuiceCup());
    }

    private static void SetFill(Image slot, float fill)
    {
        var scale = slot.Transform.LocalScale;
        slot.Transform.LocalScale = scale with { Y = fill };
    }

    private static void Show(Image? picture, Sprite? sprite)
    {
        if (picture == null) return;
        picture.Sprite = sprite;
        picture.GameObject.SetActive(true);
    }
}
