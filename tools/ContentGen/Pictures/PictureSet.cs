using ContentGen.Core;

namespace ContentGen.Pictures;

public sealed class PictureSet : IContentSet
{
    public string Name => "pictures";

    public void Generate(ContentContext context)
    {
        Lettering.Load(Path.Combine(context.AssetsDirectory, "fonts"));
        AtlasWriter.Write(context, "creams", [.. Flavours.Sprites(), .. Toppings.Sprites(), .. Holders.Sprites()]);
    }
}
