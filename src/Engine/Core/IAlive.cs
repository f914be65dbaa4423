namespace Engine;

/// <summary>
/// Something that can be destroyed: scene objects and components. Systems that hold a
/// reference for later (tweens, delayed calls) check it and drop dead targets quietly.
/// </summary>
public interface IAlive
{
    bool IsAlive { get; }
}
