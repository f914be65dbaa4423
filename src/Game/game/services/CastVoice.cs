/// <summary>
/// Whose lines each character of the sprite-sheet catalogue speaks, so that look and voice agree:
/// the girl (1) and the juice-bar kid in her sun hat and flowered dress (5) speak the girl's
/// lines; the boys, the astronaut and the dragon speak the boy's. The mascot has its own.
/// </summary>
public static class CastVoice
{
    public static bool SpeaksAsGirl(int character) => character is 1 or 5;
}
