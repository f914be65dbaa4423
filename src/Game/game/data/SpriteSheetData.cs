using Engine;
using Engine.UI;

/// <summary>The characters' frame animations; see <c>AnimOrder</c> for the animation index.</summary>
public sealed class SpriteSheetData
{
    public List<Character> Characters = [];

    public sealed class Character
    {
        public string name = "";
        public AnimSpr[] anim = [];
    }

    public sealed class AnimSpr
    {
        public string name = "";
        /// <summary>The frames, in playing order.</summary>
        public Sprite[] sprites = [];
    }
}
