using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The counter's table: scoops dropped away from the holders land on it as splashes, and the
/// cleaning hand wipes them off while they fade.
/// </summary>
sealed class CounterTable(RectTransform? surface, Image? splashTemplate, Transform? hand, IReadOnlyList<Transform> wipeEnds,
    GameObject? cleaning, Func<Sprite[]> splashes)
{
    /// <summary>A scoop dropped higher than this lands somewhere on the table instead.</summary>
    public const float TableTop = 210f;
    const float FallenFade = 3.5f;
    const float WipeTime = 2f;

    /// <summary>The fallen scoops now on the table.</summary>
    public List<Image> Fallen { get; set; } = [];

    public bool IsCleaning { get; private set; }

    /// <summary>A scoop of <paramref name="flavour"/> falls from <paramref name="from"/>.</summary>
    public void Fall(int flavour, Vector3 from)
    {
        if (surface == null || splashTemplate == null) return;
        float landing = from.Y > TableTop ? Rng.Range(0f, surface.Rect.Height) : from.Y;
        var fallen = EngineObject.Instantiate(splashTemplate.GameObject, surface).GetComponent<Image>()!;
        fallen.GameObject.SetActive(true);
        fallen.Transform.Position = new Vector3(from.X, landing, from.Z);
        Fallen.Add(fallen);
        var pictures = splashes();
        if (flavour >= 0 && flavour < pictures.Length) fallen.Sprite = pictures[flavour];
    }

    /// <summary>The hand wipes out and back while every fallen scoop fades away; a second press meanwhile does nothing.</summary>
    public void Clean()
    {
        if (IsCleaning || hand == null || wipeEnds.Count < 2) return;
        IsCleaning = true;
        cleaning?.SetActive(true);
        hand.Position = wipeEnds[0].Position;

        foreach (var fallen in Fallen)
        {
            var splash = fallen;
            splash.FadeTo(0f, FallenFade).SetEase(Ease.Linear).OnComplete(() => EngineObject.Destroy(splash.GameObject));
        }

        hand.MoveTo(wipeEnds[1].Position, WipeTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            hand.LocalScale = new Vector3(-1, 1, 1);
            hand.MoveTo(wipeEnds[0].Position, WipeTime).SetEase(Ease.Linear).OnComplete(() =>
            {
                hand.LocalScale = Vector3.One;
                Fallen = [];
                IsCleaning = false;
                cleaning?.SetActive(false);
            });
        });
    }
}
