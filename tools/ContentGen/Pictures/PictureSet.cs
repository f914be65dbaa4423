using ContentGen.Core;

namespace ContentGen.Pictures;

public sealed class PictureSet : IContentSet
{
    public string Name => "pictures";

    public void Generate(ContentContext context)
    {
    }
}
