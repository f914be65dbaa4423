using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Sprites over an in-memory page, for tests that need real UVs or pixels.</summary>
static class TestAtlas
{
    public static readonly PixelTexture Page = new("test_0", 256, 128);

    /// <summary>A sprite of the page at (x, y) top-left, w x h pixels.</summary>
    public static Sprite Region(string name, int x, int y, int w, int h, Vector4 border = default) =>
        new(name, Page, x, y, w, h, new Vector2(0.5f), border);
}
