using Engine;
using Engine.UI;

namespace Tesk.Common;

/// <summary>Typed loading from the game's resources.</summary>
public static class LoadSource
{
    /// <summary>A list of pictures kept as one asset.</summary>
    public sealed class SpriteArr
    {
        public Sprite[] spriteArr = [];
    }

    /// <summary>The resource of type T at <paramref name="path"/>, or null when there is none.</summary>
    public static T? LoadObject<T>(string path) where T : class => Resources.Load<T>(path);
}
