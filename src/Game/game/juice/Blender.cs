using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The blender: a fruit dropped on it jumps in at the top, sinks to the blades, and a stream of
/// its juice's colour pours one layer into the cup below. One blend at a time keeps it busy for
/// 2.3 s after the drop; a fruit dropped in that time is lost.
/// </summary>
public sealed class Blender : Component
{
    public enum StateBlend
    {
        Ready = 0,
        Blending = 1,
    }

    public const float JumpHeight = 20f;
    public const float JumpTime = 0.15f;
    public const float SettleTime = 0.1f;
    public const float SinkTime = 1.5f;
    public const float StreamTime = 0.15f;
    public const float PourTime = 2f;

    /// <summary>The stream from the spout to the cup, shown by its vertical scale.</summary>
    public Image? waterPour;
    /// <summary>The cups under the spout, index = cup id.</summary>
    public CupObject[] cupObject = [];
    /// <summary>The fruit that flies into the blender.</summary>
    public Image? FruitPour;
    /// <summary>The blender's opening.</summary>
    public Transform? posStartBlend;
    /// <summary>Deep inside, by the blades.</summary>
    public Transform? posDoneBlend;

    private Vector3 startPosFruit;
    private StateBlend stateBlend;

    public StateBlend State => stateBlend;

    protected override void Awake()
    {
        if (FruitPour != null) startPosFruit = FruitPour.Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        stateBlend = StateBlend.Ready;
        int idCup = PlayerData.JuiceMaker.idCup;
        for (int i = 0; i < cupObject.Length; i++)
        {
            cupObject[i].GameObject.SetActive(i == idCup);
            cupObject[i].ResetAll();
        }
    }

    /// <summary>Blends fruit <paramref name="id_"/>, which starts its jump where <paramref name="posFruit"/> is.</summary>
    public void OnBlendingFruit(int id_, Transform posFruit)
    {
        if (stateBlend == StateBlend.Blending || FruitPour == null || posStartBlend == null || posDoneBlend == null) return;
        var fruit = FruitPour.Transform;
        FruitPour.Sprite = JuiceSprites.Piece(id_);
        FruitPour.GameObject.SetActive(true);
        fruit.Position = posFruit.Position;
        fruit.JumpTo(posStartBlend.Position, JumpHeight, 1, JumpTime, snapping: true).SetEase(Ease.Flash).OnComplete(() =>
        {
            fruit.MoveLocalTo(startPosFruit, SettleTime).SetEase(Ease.Flash).OnComplete(() =>
                fruit.MoveTo(posDoneBlend.Position, SinkTime).SetEase(Ease.Flash).OnComplete(() => FruitPour.GameObject.SetActive(false)));
            // Busy only from here: a second fruit dropped during the jump blends too.
            stateBlend = StateBlend.Blending;
            StartStream(id_);
        });
    }

    private void StartStream(int id_)
    {
        if (waterPour == null) return;
        // The stream picture is white; it takes the colour of the juice it pours.
        waterPour.Color = JuiceColours.Of(JuiceSprites.Juice(id_));
        waterPour.Transform.ScaleYTo(1f, StreamTime).SetEase(Ease.Flash).OnComplete(() =>
        {
            int idCup = PlayerData.JuiceMaker.idCup;
            if (idCup >= 0 && idCup < cupObject.Length) cupObject[idCup].OnPouringJuice(id_);
            Tweening.DelayedCall(PourTime, () =>
            {
                waterPour.Transform.ScaleYTo(0f, StreamTime).SetEase(Ease.Flash);
                stateBlend = StateBlend.Ready;
            }, realTime: true);
        });
    }
}
