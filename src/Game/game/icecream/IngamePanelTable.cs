using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

// The counter table: scoops dropped away from the holders land on it as splashes, and the
// cleaning hand wipes them off.
public sealed partial class IngamePanel
{
    /// <summary>A scoop dropped higher than this lands somewhere on the table instead.</summary>
    public const float TableTop = 210f;
    const float FallenFade = 3.5f;
    const float WipeTime = 2f;

    /// <summary>A scoop dropped away from both holders and from its own fruit falls on the table.</summary>
    public void FallingCreamOnTable(int idCream)
    {
        lastCream?.CheckActiveFillUp();
        if (itemDrag == null || tableTransCreamsFall == null || templateCreamFall == null) return;

        var p = itemDrag.Transform.Position;
        float landing = p.Y > TableTop ? Rng.Range(0f, tableTransCreamsFall.Rect.Height) : p.Y;
        var fallen = Instantiate(templateCreamFall.GameObject, tableTransCreamsFall).GetComponent<Image>()!;
        fallen.GameObject.SetActive(true);
        fallen.Transform.Position = new Vector3(p.X, landing, p.Z);
        listCreamsFall.Add(fallen);
        var splashes = gameData?.CreamsFall ?? [];
        if (idCream >= 0 && idCream < splashes.Length) fallen.Sprite = splashes[idCream];
    }

    /// <summary>The hand wipes out and back while every fallen scoop fades away; a second press meanwhile does nothing.</summary>
    void OnCleanTable()
    {
        if (isCleaning || handClean == null || posCleans.Count < 2) return;
        isCleaning = true;
        cleanContent?.SetActive(true);
        handClean.Position = posCleans[0].Position;

        foreach (var fallen in listCreamsFall)
        {
            var splash = fallen;
            splash.FadeTo(0f, FallenFade).SetEase(Ease.Linear).OnComplete(() => Destroy(splash.GameObject));
        }

        var hand = handClean;
        hand.MoveTo(posCleans[1].Position, WipeTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            hand.LocalScale = new Vector3(-1, 1, 1);
            hand.MoveTo(posCleans[0].Position, WipeTime).SetEase(Ease.Linear).OnComplete(() =>
            {
                hand.LocalScale = Vector3.One;
                listCreamsFall = [];
                isCleaning = false;
                cleanContent?.SetActive(false);
            });
        });
    }
}
