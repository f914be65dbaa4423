/// <summary>Marks a game event's payload record.</summary>
public interface IEventParams;
