using Engine;
using Engine.UI;
using Tesk.Common;

/// <summary>
/// A row of the studio's other games: each icon item under <see cref="content"/> gets one app,
/// every app once before any repeats.
/// </summary>
public sealed class CrossPromo : Component
{
    public Transform? content;
    /// <summary>One icon per promoted app; each sprite is named by the app's store id.</summary>
    public Sprite[] icons = [];

    protected override void Start()
    {
        var draw = new RandomNoRepeat<Sprite>(icons);
        for (int i = 0; i < content!.ChildCount; i++)
        {
            content.GetChild(i).GetComponent<ItemCrossPromo>()?.InitItem(draw.Random());
        }
    }
}
