using ContentGen.Core;

namespace ContentGen.Sounds;

public sealed class SoundSet : IContentSet
{
    public string Name => "sounds";

    public void Generate(ContentContext context)
    {
    }
}
