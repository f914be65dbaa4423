namespace Engine.Backend;

/// <summary>
/// A texture the renderer draws from: an atlas page on disk, or pixels made at run time
/// (a painted surface, a downloaded picture). The backend loads each one once, keyed by
/// <see cref="Id"/>, and re-uploads a <see cref="PixelTexture"/> when its version changes.
/// </summary>
public abstract class Texture
{
    static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public string Name { get; }

    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }
}

/// <summary>A texture stored as an image file (an atlas page PNG).</summary>
public sealed class FileTexture(string name, string path, int width, int height) : Texture(name, width, height)
{
    public string Path { get; } = path;
}

/// <summary>A texture whose RGBA pixels (straight alpha, rows top to bottom) live in memory.</summary>
public sealed class PixelTexture : Texture
{
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped on every change so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public PixelTexture(string name, int width, int height) : base(name, width, height) =>
        Pixels = new byte[width * height * 4];

    public void MarkChanged() => Version++;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Version++;
    }
}
