// A family of generated content (pictures, characters, sounds). Each set writes
// its own files below the assets folder through the context.
namespace ContentGen.Core;

public interface IContentSet
{
    /// <summary>The name used by --only on the command line.</summary>
    string Name { get; }

    void Generate(ContentContext context);
}
