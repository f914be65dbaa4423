using Engine;
using Engine.UI;

/// <summary>The characters' frame animations; see <c>AnimOrder</c> for the animation index.</summary>
public sealed class SpriteSheetData
{
    public List<Character> Characters = [];

    /// <summary>Gets the pages of some characters' animations (all of them, or the chosen ones) ready ahead.</summary>
    public void Preload(int character, params ReadOnlySpan<int> animations)
    {
        if (character < 0 || character >= Characters.Count) return;
        var anims = Characters[character].anim;
        if (animations.IsEmpty)
        {
            foreach (var anim in anims) SpritePages.Preload(anim.sprites);
            return;
        }
        foreach (int a in animations)
            if (a >= 0 && a < anims.Length) SpritePages.Preload(anims[a].sprites);
    }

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
