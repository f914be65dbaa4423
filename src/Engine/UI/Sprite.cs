namespace Engine;

/// <summary>A picture of the game, known by its name. The UI layer adds its atlas placement.</summary>
public class Sprite(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
