namespace TinkerStrike.Engine.Audio;

/// <summary>How a layer's level rises and falls, in seconds: attack to full, decay to the sustain level, release at the end.</summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A struck sound: a sharp start dying away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>A held sound: up over <paramref name="attack"/>, full while held, down over <paramref name="release"/>.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0.01f, 1f, release);
}
