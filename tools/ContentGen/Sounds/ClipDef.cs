// One clip of the game: its file name, what it is for, and how it is made.
namespace ContentGen.Sounds;

public enum ClipKind { Music, Sfx, Voice }

/// <param name="Name">lower_snake_case; the file is Name + ".ogg" for music, Name + ".wav" for the rest.</param>
/// <param name="Moment">When the game plays it, in a few words.</param>
public sealed record ClipDef(string Name, ClipKind Kind, int SampleRate, string Moment, Func<float[]> Render)
{
    /// <summary>The sound name the game's sound manager plays this clip for, if any.</summary>
    public string? SoundType { get; init; }

    /// <summary>boy, girl or mascot for voice lines.</summary>
    public string? Voice { get; init; }

    /// <summary>hello, bye, sad, happy, howl or intro for voice lines.</summary>
    public string? Line { get; init; }

    /// <summary>The words spoken, for voice lines that have words.</summary>
    public string? Text { get; init; }

    public bool Loop { get; init; }

    /// <summary>
    /// Only the music is long enough for its size to matter: it ships as Ogg Vorbis, the short
    /// clips stay PCM, ready to play without decoding.
    /// </summary>
    public bool Compressed => Kind == ClipKind.Music;

    public string FileName => Name + (Compressed ? ".ogg" : ".wav");

    public byte[] Encode(float[] samples) => Compressed ? OggFile.Encode(samples, SampleRate) : WavFile.Encode(samples, SampleRate);
}
