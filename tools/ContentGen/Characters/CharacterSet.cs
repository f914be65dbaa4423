using ContentGen.Core;

namespace ContentGen.Characters;

public sealed class CharacterSet : IContentSet
{
    public string Name => "characters";

    public void Generate(ContentContext context)
    {
    }
}
