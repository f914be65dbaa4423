using Engine.Backend;

namespace Tesk.Draw;

/// <summary>A brush: its tips (one is picked at random per stamp when there are several), opacity and stamp spacing.</summary>
public sealed class BrushStats(Texture[] brushTex, float alpha, float minDis, float maxDis, float spawnDistance)
{
    readonly Texture[] brushTex = brushTex;
    readonly float alpha = alpha;
    readonly float minDis = minDis;
    readonly float maxDis = maxDis;
    readonly float spawnDistance = spawnDistance;

    public Texture[] BrushTex => brushTex;
    /// <summary>The opacity of every stamp, whatever colour is chosen.</summary>
    public float Alpha => alpha;
    /// <summary>The shortest move, in surface pixels, that draws a new stamp.</summary>
    public float MinDis => minDis;
    /// <summary>From this move length on, the gap is filled with extra stamps.</summary>
    public float MaxDis => maxDis;
    /// <summary>The spacing of the filling stamps.</summary>
    public float SpawnDistance => spawnDistance;
    /// <summary>The pixel width of the first tip; 0 for a brush without tips.</summary>
    public float Diameter => brushTex.Length > 0 ? brushTex[0].Width : 0;
}
