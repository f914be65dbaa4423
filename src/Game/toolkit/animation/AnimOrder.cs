namespace AnimationSheet;

/// <summary>
/// The animation index within a character of the sprite-sheet catalogue. Entries from
/// <see cref="Howl"/> on are happy ones; a character may have more after <see cref="HappyJump"/>.
/// </summary>
public enum AnimOrder { Idle = 0, Run = 1, WalkSad = 2, Sad = 3, Howl = 4, Laugh = 5, HappyJump = 6 }
