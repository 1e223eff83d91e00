namespace TinkerStrike.Engine.Audio;

/// <summary>One sound playing in the mixer: where it is in its clip, how fast it steps and its two channel gains.</summary>
internal struct Voice
{
    public AudioClip? clip;
    public int kind;
    public double position;
    public double rate;
    public float left;
    public float right;
    public bool loop;

    /// <summary>Gain change per frame while fading out a stopped loop (0: not fading).</summary>
    public float fade;
    public float fadeGain;
    public long order;
    public int handle;

    public readonly bool active => clip is not null;
}
