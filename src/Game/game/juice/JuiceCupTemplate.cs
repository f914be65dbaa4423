using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds a juice cup (200 × 260, its centre on its place): the cup's back, the three juice
/// layers filling its straight inside (140 wide), the straw standing in the juice, the glass in
/// front and the fruit decoration on the rim. Most cups have a band printed low on the glass;
/// the juice starts behind it, and the bottom layer is taller by the band so that all three
/// layers show the same height above it.
/// </summary>
public static class JuiceCupTemplate
{
    public static readonly Vector2 Size = new(200, 260);
    public const int CupCount = 5;
    private const float LayerWidth = 140f;
    private const float Foot = -130f;
    private const float InsideBottom = Foot + 14f;
    private const float Rim = Foot + 226f;
    // The rim decoration sits astride the glass's left wall, the wall in its slit.
    private const float DecorX = -78f;
    // Per cup id, above the foot: the top of the band printed on the glass (cup 1 has none), and
    // the juice's top, under the rim (cup 1's lid sits lower).
    private static readonly float[] BandTop = [62f, 14f, 62f, 62f, 62f];
    private static readonly float[] JuiceTop = [212f, 200f, 212f, 212f, 212f];

    /// <summary>The cups of one place, one per cup id, all on the same spot.</summary>
    public static CupObject[] BuildSet(string name, Transform parent, Vector2 at, float scale = 1f)
    {
        var cups = new CupObject[CupCount];
        for (int id = 0; id < CupCount; id++) cups[id] = Build($"{name}{id}", parent, id, at, scale);
        return cups;
    }

    public static CupObject Build(string name, Transform parent, int idCup, Vector2 at, float scale = 1f)
    {
        // The back takes the touches: the whole cup is what the child drags.
        var back = ScreenKit.Fitted(name, parent, $"juice_cup_{idCup}_back", Size, at, touchable: true);
        back.PreserveAspect = false;
        var root = back.Transform;
        root.LocalScale = new Vector3(scale, scale, 1f);
        var cup = back.GameObject.AddComponent<CupObject>();

        cup.waterSlots = new Image[CupObject.Layers];
        float bandTop = Foot + BandTop[idCup % CupCount];
        float shown = (Foot + JuiceTop[idCup % CupCount] - bandTop) / CupObject.Layers;
        for (int i = 0; i < CupObject.Layers; i++)
        {
            float bottom = i == 0 ? InsideBottom : bandTop + i * shown;
            var size = new Vector2(LayerWidth, bandTop + (i + 1) * shown - bottom);
            var layer = ScreenKit.Fitted("Juice" + i, root, "juice_layer_orange", size, new Vector2(0, bottom));
            layer.PreserveAspect = false;
            layer.RectTransform.Pivot = new Vector2(0.5f, 0f);
            layer.RectTransform.AnchoredPosition = new Vector2(0, bottom);
            layer.Transform.LocalScale = new Vector3(1f, 0f, 1f);
            cup.waterSlots[i] = layer;
        }

        var straw = ScreenKit.Standing("Straw", root, "juice_straw_0", new Vector2(70, 280), new Vector2(22, InsideBottom + 50));
        straw.Transform.LocalEulerAngles = new Vector3(0, 0, -8f);
        straw.GameObject.SetActive(false);
        cup.straw = straw;

        var front = ScreenKit.Fitted("Glass", root, $"juice_cup_{idCup}", Size);
        front.PreserveAspect = false;

        var decor = ScreenKit.Standing("Decor", root, "juice_decor_orange", new Vector2(110, 110), new Vector2(DecorX, Rim - 14));
        decor.GameObject.SetActive(false);
        cup.decor = decor;
        return cup;
    }
}
